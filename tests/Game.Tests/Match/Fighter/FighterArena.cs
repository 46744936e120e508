using System.Numerics;
using Scuffle.Game.Match.Fighter;
using Scuffle.Platform.Core;
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Hosting;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Physics;

namespace Scuffle.Game.Tests.Match.Fighter;

/// <summary>A headless scene with a flat "Ground" floor (top at y = 0) and fighters spawned on it, alive and on their own layers.</summary>
internal sealed partial class FighterArena : IDisposable
{
    public const int FirstFighterLayer = 9;

    public FighterArena(int seed = 1, float floorLength = 200f)
    {
        Log.ConsoleEnabled = false;
        Host = new HeadlessHost(seed);
        Scene.RethrowExceptions = true;
        Floor = Scene.CreateObject("Floor");
        Floor.Tag = PartCheckCollision.GroundTag;
        Floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        Floor.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, floorLength);
        for (int layer = FirstFighterLayer; layer < FirstFighterLayer + 4; layer++)
        {
            Scene.Physics.SetLayersCollide(layer, layer, false);
        }
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public SceneObject Floor { get; }

    /// <summary>Spawns a fighter standing with its soles on the floor at <paramref name="z"/>, alive, on layer 9 + <paramref name="slot"/>.</summary>
    public SpawnedFighter Spawn(float z = 0f, int slot = 0, float height = 0f, FighterTuning? tuning = null)
    {
        FighterTuning body = tuning ?? FighterTuning.Default;
        AdjustTuning(ref body);
        FighterBody.Parts parts = FighterBody.Build($"Fighter{slot}", body);
        foreach (SceneObject o in parts.Root.SelfAndDescendants())
        {
            o.Layer = FirstFighterLayer + slot;
        }

        SceneObject root = Scene.Spawn(parts.Root, new Vector3(0f, height, z), Quaternion.Identity);
        var fighter = new SpawnedFighter(root);
        fighter.Info.isAlive = true;
        return fighter;
    }

    /// <summary>A hub on a dormant object: nothing recomputes its state, so a test sets it as it likes.</summary>
    public static CharacterInformation StandInHub() => new SceneObject("hub").AddComponent<CharacterInformation>();

    /// <summary>A small free sphere body under <paramref name="parent"/>, without angular drag.</summary>
    public RigidBody FreeBody(SceneObject parent, string name, Vector3 localPosition, float mass)
    {
        SceneObject o = Scene.CreateObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        o.AddComponent<SphereCollider>().Radius = 0.1f;
        var body = o.AddComponent<RigidBody>();
        body.Mass = mass;
        body.AngularDrag = 0f;
        return body;
    }

    /// <summary>
    /// Runs <paramref name="perStep"/> in every physics step of the next <paramref name="frames"/> frames, before the
    /// simulation, as the player's controller does, from a probe on <paramref name="on"/>.
    /// </summary>
    public void RunSteps(SceneObject on, int frames, Action perStep)
    {
        var probe = on.AddComponent<StepProbe>();
        probe.Step = perStep;
        Host.RunFrames(frames);
        Scene.Destroy(probe);
    }

    /// <summary>A static box tagged "Ground" whose face toward the fighter is a wall.</summary>
    public SceneObject AddWall(float z, float thickness = 1f)
    {
        SceneObject wall = Scene.CreateObject("Wall");
        wall.Tag = PartCheckCollision.GroundTag;
        wall.Transform.Position = new Vector3(0f, 3f, z);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 6f, thickness);
        return wall;
    }

    public void Dispose() => Host.Dispose();

    /// <summary>A hook for local tuning runs to adjust the body of every spawned fighter.</summary>
    static partial void AdjustTuning(ref FighterTuning tuning);
}

/// <summary>One spawned fighter and its parts, looked up by name.</summary>
internal sealed class SpawnedFighter
{
    public SpawnedFighter(SceneObject root)
    {
        Root = root;
        Info = root.GetComponent<CharacterInformation>()!;
        Standing = root.GetComponent<CharacterStanding>()!;
        Balance = root.GetComponent<CharacterBalance>()!;
        Step = root.GetComponent<CharacterStep>()!;
        Rotation = root.GetComponent<CharacterRotation>()!;
        Movement = root.GetComponent<CharacterMovement>()!;
        Renderer = root.GetComponent<CharacterRenderer>()!;
        Bodies = root.GetComponentsInChildren<RigidBody>(true);
    }

    public SceneObject Root { get; }

    public CharacterInformation Info { get; }

    public CharacterStanding Standing { get; }

    public CharacterBalance Balance { get; }

    public CharacterStep Step { get; }

    public CharacterRotation Rotation { get; }

    public CharacterMovement Movement { get; }

    public CharacterRenderer Renderer { get; }

    public List<RigidBody> Bodies { get; }

    public RigidBody Part(string name) => Root.Find(name)!.GetComponent<RigidBody>()!;

    public RigidBody Torso => Part("Torso");

    public RigidBody Hip => Part("Hip");

    public Vector3 HeadPosition => Info.headTransform.Position;

    /// <summary>Angle in degrees between the torso's up axis and world up.</summary>
    public float TorsoTilt => VectorMath.AngleDegrees(Torso.Transform.Up, Vector3.UnitY);

    public bool AllFinite() => Bodies.All(b => VectorMath.IsFinite(b.Transform.Position) && VectorMath.IsFinite(b.Velocity));
}
