/*
 * Drives the legs and arms of a running fighter with physics pushes instead of keyframes.
 * PlayRunAnimation and StopRunAnimation set the running flag and the knee stiffness; OnFrame reads
 * the flag and applies the torques and pulls. The sign in side says which leg swings forward, and
 * it flips once the legs are wide enough apart.
 */
using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Physics;

namespace Scuffle.Game.Match.Fighter;

/// <summary>
/// The running gait: opposite torques scissor the upper legs, reversing once they open wider than
/// <see cref="legAngle"/>; the arms are pulled forward and the knees stiffen while running.
/// </summary>
public sealed class CharacterStep : Component, IFrameUpdate
{
    public const float RunKneeSpring = 40f;
    public const float RunKneeDamper = 5f;
    public const float IdleKneeSpring = 4f;
    public const float IdleKneeDamper = 0f;

    public RigidBody leftLeg = null!;

    public RigidBody rightLeg = null!;

    public RigidBody leftElbow = null!;

    public RigidBody leftHand = null!;

    public RigidBody rightElbow = null!;

    public RigidBody rightHand = null!;

    public CharacterJoint? leftKnee;

    public CharacterJoint? rightKnee;

    public float torque;

    public float force;

    public CharacterInformation info = null!;

    public Transform hip = null!;

    public float legAngle = 70f;

    /// <summary>
    /// Least time in seconds between two reversals of the legs.
    /// </summary>
    public float switchTime = 0.3f;

    public float counter;

    public float side = 1f;

    public bool running;

    public void PlayRunAnimation()
    {
        running = true;
        SetKnees(RunKneeSpring, RunKneeDamper);
    }

    public void StopRunAnimation()
    {
        running = false;
        SetKnees(IdleKneeSpring, IdleKneeDamper);
    }

    public void OnFrame()
    {
        if (!info.isAlive)
        {
            running = false;
            return;
        }

        float dt = Scene.Time.DeltaTime;
        counter += dt;
        // The short allowance keeps the gait going when the feet briefly leave the ground between
        // strides.
        bool nearGround = info.sinceGrounded < 0.1f;
        if (running && nearGround)
        {
            // The legs get equal and opposite torques about the hip's right axis, so side alone
            // decides which goes forward.
            Vector3 legTorque = hip.Right * dt * side * torque;
            leftLeg.AddTorque(legTorque, PushKind.Acceleration);
            rightLeg.AddTorque(-legTorque, PushKind.Acceleration);
            Vector3 pull = hip.Forward * dt * force;
            leftElbow.AddForce(pull, PushKind.Acceleration);
            leftHand.AddForce(pull, PushKind.Acceleration);
            rightElbow.AddForce(pull, PushKind.Acceleration);
            rightHand.AddForce(pull, PushKind.Acceleration);
        }

        float a = VectorMath.AngleDegrees(rightLeg.Transform.Up, leftLeg.Transform.Up);
        // After a flip the legs are still wider than legAngle, so the angle alone would flip side
        // back on the next frame. At 75 degrees with counter 0.35 side flips; a frame later, at 74
        // degrees, counter is near 0 and the stride carries on.
        if (a > legAngle && counter > switchTime && nearGround && running)
        {
            counter = 0f;
            side = -side;
        }
    }

    private void SetKnees(float spring, float damper)
    {
        // A knee left null is skipped, so the gait also works without knee joints.
        foreach (CharacterJoint? knee in (ReadOnlySpan<CharacterJoint?>)[leftKnee, rightKnee])
        {
            if (knee is not null)
            {
                knee.TwistSpring = spring;
                knee.TwistDamper = damper;
            }
        }
    }
}
