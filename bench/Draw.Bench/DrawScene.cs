namespace Scuffle.Draw.Bench;

/// <summary>One scene of the game to measure: how to get there from where the window stands, and how long it settles first.</summary>
internal sealed record DrawScene(string Name, string Description, float WarmUpSeconds, Action? Start);
