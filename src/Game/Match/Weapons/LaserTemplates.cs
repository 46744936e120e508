using System.Numerics;
using Scuffle.Game.Match.Round;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Rendering;

namespace Scuffle.Game.Match.Weapons;

/// <summary>
/// Builds the arenas' laser fixtures: a housing turned so its right axis runs along the beam, the emitter at its
/// muzzle, the end marker under the emitter, and the beam's line.
/// </summary>
public static class LaserTemplates
{
    /// <summary>From a turret's centre to its emitter, units: the beam leaves through the lens.</summary>
    public const float TurretMuzzle = 0.34f;

    public const float LaserMuzzle = 0.25f;

    public static readonly ColorF TurretBeamColor = new(1f, 0.18f, 0.14f);

    /// <summary>The drawing-only beams are violet, so nobody takes them for the red ones that burn.</summary>
    public static readonly ColorF LaserBeamColor = new(0.8f, 0.45f, 1f, 0.95f);

    public static Laser AddLaser(SceneObject parent, ArenaLaserData data) =>
        Add<Laser>(parent, data, "Laser ", "laser_emitter", new Vector2(0.5f, 0.34f), LaserMuzzle, LaserBeamColor, 0.08f);

    public static LaserTurret AddTurret(SceneObject parent, ArenaLaserData data) =>
        Add<LaserTurret>(parent, data, "LaserTurret ", "laser_turret", new Vector2(0.7f, 0.44f), TurretMuzzle, TurretBeamColor, 0.09f);

    /// <summary>
    /// The turn that points a fixture's right axis (+x) along the beam at <paramref name="degrees"/> on the play
    /// plane (0 toward −z, 90 up), its up axis across the beam and its forward axis along the depth.
    /// </summary>
    public static Quaternion BeamRotation(float degrees) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

    private static T Add<T>(
        SceneObject parent, ArenaLaserData data, string prefix, string sprite, Vector2 size, float muzzle, ColorF color, float width)
        where T : LaserEmitter, new()
    {
        SceneObject root = parent.AddChild(new SceneObject(prefix + data.Name));
        root.Transform.LocalPosition = new Vector3(0f, data.Y, data.Z);
        root.Transform.LocalRotation = BeamRotation(data.Angle);

        // Over the solid it is mounted on, under the fighters.
        SpriteRenderer housing = root.AddComponent<SpriteRenderer>();
        housing.SpriteName = sprite;
        housing.Size = size;
        housing.SortingLayerName = SortingLayers.Background;
        housing.SortingOrder = 1;

        SceneObject emitter = root.AddChild(new SceneObject("Emitter"));
        emitter.Transform.LocalPosition = new Vector3(muzzle, 0f, 0f);

        SceneObject end = emitter.AddChild(new SceneObject("End"));
        end.Transform.LocalPosition = new Vector3(data.Length, 0f, 0f);
        SpriteRenderer glow = end.AddComponent<SpriteRenderer>();
        glow.SpriteName = "soft_circle";
        glow.Size = new Vector2(width * 8f);
        glow.Color = color;
        glow.SortingOrder = 3;

        // Drawn over the limb it ends on, so the beam reads as touching it.
        LineRenderer beam = root.AddChild(new SceneObject("Beam")).AddComponent<LineRenderer>();
        beam.Width = width;
        beam.StartColor = ColorF.Lerp(color, ColorF.White, 0.35f);
        beam.EndColor = color;
        beam.SortingOrder = 2;
        beam.PositionCount = 2;

        T laser = root.AddComponent<T>();
        laser.laserbeam = beam;
        laser.startRaycastPoint = emitter.Transform;
        laser.endLaser = end.Transform;
        laser.maxLaserDistance = data.Length;
        return laser;
    }
}
