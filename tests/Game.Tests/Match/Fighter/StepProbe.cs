using Scuffle.Platform.Core;

namespace Scuffle.Game.Tests.Match.Fighter;

/// <summary>Runs a test's action in every physics step (before the simulation), as a controller would.</summary>
internal sealed class StepProbe : Component, IStepUpdate
{
    public Action? Step { get; set; }

    public void OnStep() => Step?.Invoke();
}
