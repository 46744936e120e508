/*
 * Builds the floor and ragdolls directly on a Jitter2 world, giving the baseline step time that
 * the engine layer's is divided by. The constructor creates each body and ties it to its parent;
 * Step then advances the world. During a step the world calls back into this object's broad phase
 * filter, which decides by the Tag the constructor put on each body.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Scuffle.Platform.Bench;

/// <summary>The same scene built straight in Jitter2: same shapes, masses, joints, substeps, and one ragdoll never touching itself.</summary>
internal sealed class RawWorld : IDisposable, IBroadPhaseFilter
{
    private readonly World _world = new();

    public RawWorld(int ragdolls, int substeps)
    {
        _world.SubstepCount = substeps;
        _world.AllowDeactivation = false;
        _world.BroadPhaseFilter = this;
        _world.NarrowPhaseFilter = null!;
        JBody floor = _world.CreateRigidBody();
        floor.AddShape(new BoxShape(4f, 1f, 40f));
        floor.Position = new JVector(0f, -0.5f, 0f);
        floor.MotionType = MotionType.Static;
        // Ragdoll bodies carry their index from 0 up, so a negative tag marks the floor as
        // belonging to none of them.
        floor.Tag = -1;
        // Our colliders' default friction.
        floor.Friction = 0.6f;

        for (int r = 0; r < ragdolls; r++)
        {
            Vector3 origin = Program.RagdollOrigin(r);
            var bodies = new JBody[RagdollPart.Figure.Length];
            for (int i = 0; i < bodies.Length; i++)
            {
                RagdollPart part = RagdollPart.Figure[i];
                JBody body = _world.CreateRigidBody();
                body.AddShape(new BoxShape(part.Size.X, part.Size.Y, part.Size.Z));
                body.Position = origin + part.Position;
                // The inertia is worked out from the attached shapes, so the box has to be added
                // first.
                body.SetMassInertia(part.Mass);
                body.Damping = (0f, 0f);
                body.Friction = 0.6f;
                body.Tag = r;
                bodies[i] = body;
                if (part.Parent >= 0)
                {
                    JBody parent = bodies[part.Parent];
                    // In world space, unlike the engine joint's local anchor: a shin of ragdoll 0
                    // hangs from y = 0.3 + 0.24 + 0.21 = 0.75.
                    JVector anchor = origin + part.JointPoint;
                    // Three constraints together form one joint: the socket pins the point, the
                    // second limits twist to 20 degrees either way and the third limits swing to
                    // 40.
                    _world.CreateConstraint<BallSocket>(parent, body).Initialize(anchor);
                    _world.CreateConstraint<TwistAngle>(parent, body).Initialize(JVector.UnitY, JVector.UnitY, AngularLimit.FromDegree(-20f, 20f));
                    _world.CreateConstraint<EllipticalConeLimit>(parent, body)
                        .Initialize(JVector.UnitY, JVector.UnitZ, AngularLimit.FromDegree(0f, 40f), AngularLimit.FromDegree(0f, 40f));
                }
            }
        }
    }

    public void Step(int steps, float dt)
    {
        for (int i = 0; i < steps; i++)
        {
            _world.Step(dt, multiThread: false);
        }
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// False, meaning no collision, only for two shapes whose bodies share a tag of 0 or more: tags
    /// 2 and 2 are dropped, 2 and -1 pass. The cast throws on a null Tag, so each body added to
    /// this world needs an int one.
    /// </summary>
    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b || (int)a.RigidBody.Tag! != (int)b.RigidBody.Tag! || (int)a.RigidBody.Tag! < 0;
}
