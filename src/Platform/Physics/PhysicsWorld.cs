using Scuffle.Platform.Core;

namespace Scuffle.Platform.Physics;

/// <summary>The scene's rigid-body simulation.</summary>
public sealed class PhysicsWorld : IDisposable
{
    internal PhysicsWorld(Scene scene)
    {
        Scene = scene;
    }

    public Scene Scene { get; }

    public void Dispose()
    {
    }

    /// <summary>One step of <paramref name="dt"/> seconds: queued pushes, simulation, pose write-back, contact callbacks.</summary>
    internal void Step(float dt)
    {
        _ = dt;
    }
}
