namespace Scuffle.Platform.AdNetworks.Admob;

/// <summary>What a completed rewarded view of the AdMob stand-in earned.</summary>
public sealed record AdmobReward(string Type, double Amount);
