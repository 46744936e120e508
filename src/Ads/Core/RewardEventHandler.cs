namespace MobileAdsSDK;

/// <summary>A rewarded video's reward; a failure is always (false, "", 0). Invoked at most once per request, on the main thread.</summary>
public delegate void RewardEventHandler(bool success, string type, float amount);
