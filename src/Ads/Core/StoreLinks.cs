using System.Text.RegularExpressions;
using Scuffle.Platform.Services;

namespace MobileAdsSDK;

/// <summary>
/// Turns a target from the configuration or a house ad into a link the platform may open: an https address as it
/// is, or a well-formed application id escaped into this platform's store page. Anything else (a plain http, a
/// file: or another scheme, a text with spaces or quotes) is never opened.
/// </summary>
internal static partial class StoreLinks
{
    public const string AndroidStorePage = "market://details?id=";

    public const string AppleStorePage = "itms-apps://apps.apple.com/app/id";

    /// <summary>The link to open for <paramref name="target"/>, or null when it must not be opened.</summary>
    public static string? Resolve(string target)
    {
        if (target.StartsWith("http", StringComparison.Ordinal))
        {
            return Uri.TryCreate(target, UriKind.Absolute, out Uri? uri) && uri.Scheme == Uri.UriSchemeHttps ? uri.AbsoluteUri : null;
        }

        if (MobileAdsConst.IsAndroid)
        {
            return AndroidPackage().IsMatch(target) ? AndroidStorePage + HttpService.UrlEscape(target) : null;
        }

        if (MobileAdsConst.IsApple)
        {
            return AppleAppId().IsMatch(target) ? AppleStorePage + HttpService.UrlEscape(target) : null;
        }

        return null;
    }

    /// <summary>Asks the platform to open the target's link; a target that resolves to none is logged and dropped. Never throws.</summary>
    public static bool Open(string target)
    {
        string? link = Resolve(target);
        if (link is null)
        {
            LogUtils.LogWarning("AdsManager link not opened: " + target);
            return false;
        }

        try
        {
            LinkOpener? opener = BaseMobileAdsSDKManager.FindService<LinkOpener>();
            if (opener is null)
            {
                LogUtils.LogWarning("AdsManager no way to open: " + link);
                return false;
            }

            opener.Open(link);
            return true;
        }
        catch (Exception e)
        {
            LogUtils.LogWarning("AdsManager open failed: " + e.Message);
            return false;
        }
    }

    // Segments of letters, digits and underscores, each starting with a letter; at least two.
    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+\z", RegexOptions.CultureInvariant)]
    private static partial Regex AndroidPackage();

    [GeneratedRegex(@"^[0-9]{1,20}\z", RegexOptions.CultureInvariant)]
    private static partial Regex AppleAppId();
}
