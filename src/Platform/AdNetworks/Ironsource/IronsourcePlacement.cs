namespace Scuffle.Platform.AdNetworks.Ironsource;

/// <summary>The placement a rewarded view of the ironSource stand-in was played for, with what it pays.</summary>
public sealed record IronsourcePlacement(string Name, string RewardName, int RewardAmount);
