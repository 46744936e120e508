/*
 * Turns each callback into a "label:event" string, so a test can compare a whole call sequence
 * with a plain list.
 */
using Scuffle.Platform.Core;

namespace Scuffle.Platform.Tests.Core;

/// <summary>A component that writes every callback it gets into a shared journal.</summary>
internal sealed class Probe : Component, IStepUpdate, IFrameUpdate, IAfterFrameUpdate
{
    /// <summary>
    /// Can be replaced, so that a test can mix its own entries with the callbacks; entries made
    /// before the swap stay in the old list.
    /// </summary>
    public List<string> Journal = new();

    public string Label = "probe";

    public void OnStep() => Journal.Add($"{Label}:step");

    public void OnFrame() => Journal.Add($"{Label}:frame");

    public void OnAfterFrame() => Journal.Add($"{Label}:after");

    protected override void OnCreated() => Journal.Add($"{Label}:created");

    protected override void OnActivated() => Journal.Add($"{Label}:activated");

    protected override void OnDeactivated() => Journal.Add($"{Label}:deactivated");

    protected override void OnStarted() => Journal.Add($"{Label}:started");

    protected override void OnDestroyed() => Journal.Add($"{Label}:destroyed");
}
