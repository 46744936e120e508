/*
 * Keeps an unanswered consent apart from a refusal; the default value, 0, is Unset.
 */
namespace MobileAdsSDK;

public enum GDPRConsent
{
    Unset = 0,
    Accept = 1,
    Deny = 2,
}
