using System.Numerics;

namespace Scuffle.Platform.Physics;

/// <summary>
/// A ball socket with limits, for ragdoll limbs: the twist about <see cref="Axis"/> stays within
/// [<see cref="LowTwistLimit"/>, <see cref="HighTwistLimit"/>] degrees, the swing about <see cref="SwingAxis"/> within
/// ±<see cref="Swing1Limit"/> and about the axis across both within ±<see cref="Swing2Limit"/> degrees, all measured
/// from the pose the bodies had when the joint was built. A spring of <see cref="TwistSpring"/> N·m per radian with
/// <see cref="TwistDamper"/> N·m·s per radian pulls the twist back toward that rest pose; both may change at any time
/// and act from the next step. Axes are in this object's local space.
/// </summary>
public sealed class CharacterJoint : Joint
{
    private Vector3 _axis = Vector3.UnitX;
    private Vector3 _swingAxis = Vector3.UnitY;
    private float _lowTwistLimit = -20f;
    private float _highTwistLimit = 70f;
    private float _swing1Limit = 40f;
    private float _swing2Limit = 40f;
    private float _twistSpring;
    private float _twistDamper;

    /// <summary>Twist axis in this object's local space. Changing it rebuilds the joint at the next step from the poses the bodies then have.</summary>
    public Vector3 Axis
    {
        get => _axis;
        set
        {
            _axis = value;
            Rebuild();
        }
    }

    /// <summary>First swing axis in this object's local space; the second is across it and <see cref="Axis"/>. Changing it rebuilds the joint at the next step.</summary>
    public Vector3 SwingAxis
    {
        get => _swingAxis;
        set
        {
            _swingAxis = value;
            Rebuild();
        }
    }

    /// <summary>Degrees, −180 to 180.</summary>
    public float LowTwistLimit
    {
        get => _lowTwistLimit;
        set
        {
            _lowTwistLimit = Math.Clamp(value, -180f, 180f);
            Rebuild();
        }
    }

    /// <summary>Degrees, −180 to 180.</summary>
    public float HighTwistLimit
    {
        get => _highTwistLimit;
        set
        {
            _highTwistLimit = Math.Clamp(value, -180f, 180f);
            Rebuild();
        }
    }

    /// <summary>Degrees, 0 to 177.</summary>
    public float Swing1Limit
    {
        get => _swing1Limit;
        set
        {
            _swing1Limit = Math.Clamp(value, 0f, 177f);
            Rebuild();
        }
    }

    /// <summary>Degrees, 0 to 177.</summary>
    public float Swing2Limit
    {
        get => _swing2Limit;
        set
        {
            _swing2Limit = Math.Clamp(value, 0f, 177f);
            Rebuild();
        }
    }

    /// <summary>Stiffness of the pull toward the rest twist, N·m per radian (0: none).</summary>
    public float TwistSpring
    {
        get => _twistSpring;
        set => _twistSpring = Math.Max(0f, value);
    }

    /// <summary>Damping of the twist motion, N·m·s per radian (0: none).</summary>
    public float TwistDamper
    {
        get => _twistDamper;
        set => _twistDamper = Math.Max(0f, value);
    }
}
