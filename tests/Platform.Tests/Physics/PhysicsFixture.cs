/*
 * Gives physics tests a scene that runs without a window, plus short helpers to fill and step it.
 * Everything is reached through one HeadlessHost, which the fixture creates and disposes, so a
 * test should hold the fixture in a using statement. Objects are built first, then Steps runs
 * frames that advance the simulation.
 */
using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Hosting;
using Scuffle.Platform.Physics;

namespace Scuffle.Platform.Tests.Physics;

/// <summary>A headless scene with helpers to build floors, walls and bodies.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    public PhysicsFixture()
    {
        // The fixed seed gives each test the same random sequence.
        Host = new HeadlessHost(seed: 1);
        Host.Scene.RethrowExceptions = true;
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public PhysicsWorld Physics => Scene.Physics;

    public float Dt => Scene.Time.StepSeconds;

    /// <summary>A static box whose top face is at <paramref name="topY"/>.</summary>
    public BoxCollider Floor(float topY = 0f, int layer = 0, string name = "Floor")
    {
        SceneObject floor = Scene.CreateObject(name);
        floor.Layer = layer;
        // The box is 1 thick, so its centre lies 0.5 below the wanted top; it reaches 10 units
        // from the centre along x and z.
        floor.Transform.Position = new Vector3(0f, topY - 0.5f, 0f);
        BoxCollider box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(20f, 1f, 20f);
        return box;
    }

    public RigidBody Sphere(Vector3 position, float radius = 0.5f, int layer = 0, SceneObject? parent = null, string name = "Ball")
    {
        SceneObject obj = Scene.CreateObject(name, parent);
        obj.Layer = layer;
        // This is a world position, also under a parent. Layer, pose and shape are set before the
        // body is added.
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>().Radius = radius;
        return obj.AddComponent<RigidBody>();
    }

    public RigidBody Box(Vector3 position, Vector3 size, int layer = 0, SceneObject? parent = null, string name = "Box")
    {
        SceneObject obj = Scene.CreateObject(name, parent);
        obj.Layer = layer;
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
        return obj.AddComponent<RigidBody>();
    }

    /// <summary>Runs exactly <paramref name="steps"/> physics steps (one per frame at the default rates).</summary>
    public void Steps(int steps) => Host.RunFrames(steps);

    public void Dispose() => Host.Dispose();
}
