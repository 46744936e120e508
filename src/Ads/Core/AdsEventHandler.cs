namespace MobileAdsSDK;

/// <summary>An ad request's outcome: <paramref name="success"/> is false for every refusal and failure. Invoked at most once per request, on the main thread.</summary>
public delegate void AdsEventHandler(bool success);
