namespace Scuffle.Platform.Core;

/// <summary>A component that works once per physics step, before the simulation of that step. <c>Scene.Time.DeltaTime</c> is the step length.</summary>
public interface IStepUpdate
{
    void OnStep();
}
