using System.Numerics;
using Scuffle.Game.Screens.Panels;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Physics;

namespace Scuffle.Game.Match.Weapons;

/// <summary>
/// The camera rig's body: punches, shots, blasts and jumps kick it in the play plane and the rig's spring swings it
/// back, so the view jolts with the action. The first rig of a scene wins.
/// </summary>
public sealed class CameraShakeController : Component, IStepUpdate
{
    public static CameraShakeController? Instance { get; private set; }

    /// <summary>The menu's background fight: while it shows, kicks are ignored.</summary>
    public MenuVisualEffectController? menuVisualEffect;

    [NotCloned]
    public RigidBody? rig;

    /// <summary>
    /// A kick whose size is the length of <paramref name="direction"/>: a change of velocity of 5 per unit, in the play
    /// plane only, smaller while the rig already moves faster than 0.1.
    /// </summary>
    public void AddShake(Vector3 direction)
    {
        if (rig is null || (menuVisualEffect is not null && menuVisualEffect.IsShowing))
        {
            return;
        }

        Vector3 v = Kick(direction, rig.Velocity.Length());
        if (v != Vector3.Zero)
        {
            rig.AddForce(v, PushKind.VelocityChange);
        }
    }

    /// <summary>The change of velocity a kick along <paramref name="direction"/> gives a rig moving at <paramref name="rigSpeed"/>.</summary>
    public static Vector3 Kick(Vector3 direction, float rigSpeed)
    {
        Vector3 v = direction * 0.01f * 5f;
        float m = v.Length();
        // Flattened into the play plane at full size; a kick straight across the plane has no direction left.
        Vector3 flat = VectorMath.SafeNormalize(new Vector3(0f, v.Y, v.Z)) * m;
        float h = rigSpeed > 0f && 10f * rigSpeed > 1f ? 1f / (10f * rigSpeed) : 1f;
        return flat * h * 100f;
    }

    public void OnStep()
    {
        if (rig is null)
        {
            return;
        }

        if (Scene.Time.TimeScale < 1f)
        {
            rig.Velocity *= 0.95f;
            rig.AngularVelocity *= 0.95f;
        }

        // Keeps the rig looking along the depth axis.
        Vector3 f = rig.Transform.Forward;
        Vector3 turn = Vector3.Cross(f, Vector3.UnitX) * VectorMath.AngleDegrees(f, Vector3.UnitX) * 100000f * Scene.Time.DeltaTime;
        if (turn != Vector3.Zero)
        {
            rig.AddTorque(turn, PushKind.Acceleration);
        }
    }

    protected override void OnCreated()
    {
        if (Instance is not null && Component.Exists(Instance))
        {
            Scene.Destroy(Owner);
            return;
        }

        Instance = this;
        rig = GetComponent<RigidBody>();
        if (rig is not null)
        {
            rig.MaxAngularVelocity = 10000f;
        }
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
