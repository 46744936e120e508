namespace MobileAdsSDK;

/// <summary>Hears the kit's show attempts ("SuccessInter", "FailedReward" and the like), on the main thread.</summary>
public interface IAnalyticListener
{
    void LogEvent(string action, string message);
}
