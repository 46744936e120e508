/*
 * Assembles a fighter from a root object with child objects for limbs, head, sparks and sometimes
 * a gun, then animates it purely from the clock. Create is the way to make one, because Pose
 * relies on the parts it fills in. Each frame OnFrame hands the scene time to Pose, which places
 * the root, works out the joints from the hip upward and writes them to the lines. Only _punched
 * carries over between frames; the rest of the pose follows from time, home and phase.
 */
using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Rendering;

namespace Scuffle.Platform.Window;

/// <summary>
/// A stick fighter of the showcase: limb lines, a head and a held gun, walked back and forth by code (no physics)
/// and punching now and then with a burst of sparks.
/// </summary>
public sealed class ShowcaseFighter : Component, IFrameUpdate
{
    private const float LimbWidth = 0.2f;

    private LineRenderer _torso = null!;
    private LineRenderer _frontArm = null!;
    private LineRenderer _backArm = null!;
    private LineRenderer _frontLeg = null!;
    private LineRenderer _backLeg = null!;
    private SpriteRenderer? _gun;
    private ParticleSystem _sparks = null!;
    private Vector3 _home;
    /// <summary>
    /// Shifts this fighter's clock by 1.7 per slot, so the fighters do not walk and punch in
    /// unison.
    /// </summary>
    private float _phase;
    /// <summary>
    /// Whether the last pose was at the height of a punch; it limits the sparks to one burst per
    /// punch.
    /// </summary>
    private bool _punched;

    public ColorF Color { get; private set; }

    public SceneObject HeadObject { get; private set; } = null!;

    internal static ShowcaseFighter Create(Scene scene, string name, ColorF color, Vector3 home, int slot, bool busy)
    {
        SceneObject root = scene.CreateObject(name);
        root.Transform.Position = home;
        ShowcaseFighter f = root.AddComponent<ShowcaseFighter>();
        f.Color = color;
        f._home = home;
        f._phase = slot * 1.7f;
        // The far limbs are mixed a quarter of the way to black, so they stand apart from the near
        // ones.
        f._backArm = f.Line("Back Arm", 3, ColorF.Lerp(color, ColorF.Black, 0.25f));
        f._backLeg = f.Line("Back Leg", 3, ColorF.Lerp(color, ColorF.Black, 0.25f));
        f._torso = f.Line("Torso", 2, color);
        f._frontLeg = f.Line("Front Leg", 3, color);
        f._frontArm = f.Line("Front Arm", 3, color);

        f.HeadObject = scene.CreateObject("Head", root);
        SpriteRenderer head = f.HeadObject.AddComponent<SpriteRenderer>();
        head.SpriteName = "circle";
        head.Size = new Vector2(0.52f, 0.52f);
        head.Color = color;
        head.SortingOrder = 1;

        // Other slots leave _gun null, which Pose checks before moving it.
        if (slot is 1 or 3)
        {
            SceneObject gun = scene.CreateObject("Gun", root);
            f._gun = gun.AddComponent<SpriteRenderer>();
            f._gun.SpriteName = slot == 1 ? "weapon_4" : "weapon_0";
            f._gun.Size = slot == 1 ? new Vector2(1.1f, 0.4f) : new Vector2(0.6f, 0.35f);
            f._gun.SortingLayerName = SortingLayers.Top;
            f._gun.SortingOrder = 100;
        }

        SceneObject sparks = scene.CreateObject("Sparks", root);
        f._sparks = sparks.AddComponent<ParticleSystem>();
        f._sparks.Shape = ParticleShape.Cone;
        f._sparks.ConeAngle = 35f;
        f._sparks.BurstCount = busy ? 40 : 18;
        f._sparks.Duration = 0.1f;
        f._sparks.StartColor = ColorF.White;
        f._sparks.StartColorAlt = color;
        f._sparks.StartSizeMin = 0.08f;
        f._sparks.StartSizeMax = 0.2f;
        f._sparks.StartSpeedMin = 3f;
        f._sparks.StartSpeedMax = 8f;
        f._sparks.LifetimeMin = 0.15f;
        f._sparks.LifetimeMax = 0.4f;
        f._sparks.GravityModifier = 0.6f;
        f._sparks.SortingLayerName = SortingLayers.Top;
        // Poses once at time 0, so the lines have real points before the first OnFrame.
        f.Pose(0f);
        return f;
    }

    public void OnFrame() => Pose(Scene.Time.Time);

    private LineRenderer Line(string name, int points, ColorF color)
    {
        SceneObject obj = Scene.CreateObject(name, Owner);
        LineRenderer line = obj.AddComponent<LineRenderer>();
        line.PositionCount = points;
        line.Width = LimbWidth;
        line.StartColor = color;
        line.EndColor = color;
        line.SortingOrder = 1;
        return line;
    }

    private void Pose(float time)
    {
        float t = time * 1.1f + _phase;
        // Walks up to 1.6 units either side of home; the cosine below gives the direction of
        // travel, and its size is relative, not in units per second.
        float z = _home.Z + MathF.Sin(t * 0.8f) * 1.6f;
        float velocity = MathF.Cos(t * 0.8f);
        // Screen right is world −z: a fighter walking toward −z faces right.
        float facing = velocity < 0f ? -1f : 1f;
        // Steps shrink near the turning points: at velocity 0.25 the swing is halved, and from 0.5
        // upward it is full, at most 0.55 radians.
        float stride = MathF.Sin(t * 7f) * 0.55f * MathF.Min(1f, MathF.Abs(velocity) * 2f);
        // The body is highest when the sine in stride is zero, which is when the legs pass each
        // other.
        float bob = MathF.Abs(MathF.Cos(t * 7f)) * 0.06f;
        var basePos = new Vector3(0f, _home.Y, z);
        // The root moves before its children are placed, since moving it afterwards would carry
        // them off their computed positions.
        Transform.Position = basePos;

        Vector3 hip = basePos + new Vector3(0f, 0.95f + bob, 0f);
        Vector3 neck = hip + new Vector3(0f, 0.62f, 0.08f * facing);
        Vector3 shoulder = neck + new Vector3(0f, -0.08f, 0f);
        HeadObject.Transform.Position = neck + new Vector3(0f, 0.32f, 0.04f * facing);

        // Stays 0 until the sine passes 0.92, then climbs to 1 at its peak; a sine of 0.96 gives
        // 0.5. This makes a punch a short jab within a long cycle.
        float punch = MathF.Max(0f, MathF.Sin(t * 2.3f)) is var s && s > 0.92f ? (s - 0.92f) / 0.08f : 0f;
        float frontArmAngle = 0.5f + punch * 1.1f;
        Vector3 elbow = Limb(shoulder, frontArmAngle, 0.36f, facing);
        // At rest the upper arm is at 0.5 radians and the forearm at 1.4. At full punch both reach
        // 1.6, so the arm is straight and about level.
        Vector3 hand = Limb(elbow, frontArmAngle + 0.9f - punch * 0.9f, 0.36f, facing);
        _frontArm.SetPosition(0, shoulder);
        _frontArm.SetPosition(1, elbow);
        _frontArm.SetPosition(2, hand);
        // The back arm swings against the front leg, at half its stride.
        Vector3 backElbow = Limb(shoulder, -0.4f - stride * 0.5f, 0.36f, facing);
        _backArm.SetPosition(0, shoulder);
        _backArm.SetPosition(1, backElbow);
        _backArm.SetPosition(2, Limb(backElbow, 0.3f, 0.36f, facing));

        _torso.SetPosition(0, hip);
        _torso.SetPosition(1, neck);
        Leg(_frontLeg, hip, stride, facing);
        Leg(_backLeg, hip, -stride, facing);

        if (_gun is not null)
        {
            _gun.Transform.Position = hand + new Vector3(0f, 0.05f, 0.25f * facing);
            // Facing +Z means facing screen left, so the sprite is mirrored only then.
            _gun.FlipX = facing > 0f;
        }

        // Fires on the first frame above 0.9; the flag set below blocks repeats until the punch
        // has dropped back.
        if (punch > 0.9f && !_punched)
        {
            _sparks.Transform.Position = hand;
            _sparks.Transform.Rotation = VectorMath.LookRotation(new Vector3(0f, 0.2f, facing), Vector3.UnitY);
            _sparks.Play();
        }

        _punched = punch > 0.9f;
    }

    private static void Leg(LineRenderer leg, Vector3 hip, float swing, float facing)
    {
        Vector3 knee = Limb(hip, swing, 0.46f, facing);
        leg.SetPosition(0, hip);
        leg.SetPosition(1, knee);
        // The shin trails the thigh on a forward swing: 0.55 gives 0.55 - 0.35 * 0.75, about 0.29.
        // At -0.2 or further back the leg is straight.
        leg.SetPosition(2, Limb(knee, swing - 0.35f * MathF.Max(0f, swing + 0.2f), 0.46f, facing));
    }

    /// <summary>The end of a limb of <paramref name="length"/> hanging from <paramref name="from"/>, swung forward by <paramref name="angle"/> radians.</summary>
    private static Vector3 Limb(Vector3 from, float angle, float length, float facing) =>
        from + new Vector3(0f, -MathF.Cos(angle) * length, MathF.Sin(angle) * length * facing);
}
