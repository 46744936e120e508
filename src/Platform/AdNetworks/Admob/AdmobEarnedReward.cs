namespace Scuffle.Platform.AdNetworks.Admob;

/// <summary>What a completed rewarded view of the AdMob stand-in earned.</summary>
public sealed record AdmobEarnedReward(string Type, double Amount);
