namespace Scuffle.Platform.AdNetworks.Ironsource;

/// <summary>A failure reported by the ironSource stand-in.</summary>
public sealed record IronsourceError(int Code, string Description);
