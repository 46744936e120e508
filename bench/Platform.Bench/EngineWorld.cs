/*
 * Builds a floor and a row of ragdolls from the platform's scene objects, colliders, bodies and
 * joints, to time the engine layer against the same figures in RawWorld. The constructor does all
 * the building and runs one frame; Step then advances the host by whole frames. Part shapes,
 * masses and places come from data RawWorld reads too, but the floor, drag and joint limits are
 * written out in both, so a change here must be matched there or the ratio compares different
 * scenes.
 */
using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Hosting;
using Scuffle.Platform.Physics;

namespace Scuffle.Platform.Bench;

/// <summary>The benchmark scene built from our components and stepped by the headless frame loop, one step per frame.</summary>
internal sealed class EngineWorld : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 1);

    public EngineWorld(int ragdolls, bool listeners = false)
    {
        Scene scene = _host.Scene;
        PhysicsWorld physics = scene.Physics;
        // Fighters never rest in a round; measure the awake simulation.
        physics.Native.AllowDeactivation = false;
        SceneObject arena = scene.CreateObject("Arena");
        SceneObject floor = scene.CreateObject("Floor", arena);
        // The box is 1 high, so its top lies at y = 0.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 40f);

        for (int r = 0; r < ragdolls; r++)
        {
            // Ragdolls 0 to 3 get layers 9 to 12, each not colliding with itself, so a figure's
            // own parts ignore each other. A fifth ragdoll would share layer 9 with the first and
            // pass through it.
            int layer = 9 + (r % 4);
            physics.SetLayersCollide(layer, layer, false);
            SceneObject root = scene.CreateObject($"Fighter{r}");
            root.Transform.Position = Program.RagdollOrigin(r);
            var bodies = new RigidBody[RagdollPart.Figure.Length];
            for (int i = 0; i < bodies.Length; i++)
            {
                RagdollPart part = RagdollPart.Figure[i];
                SceneObject obj = scene.CreateObject(part.Name, root);
                obj.Layer = layer;
                obj.Transform.LocalPosition = part.Position;
                obj.AddComponent<BoxCollider>().Size = part.Size;
                RigidBody body = obj.AddComponent<RigidBody>();
                if (listeners)
                {
                    obj.AddComponent<CountingListener>();
                }

                body.Mass = part.Mass;
                body.AngularDrag = 0f;
                body.MaxAngularVelocity = 20f;
                bodies[i] = body;
                // Figure lists a parent before its children, so bodies[part.Parent] is already
                // filled. The pelvis has parent -1 and gets no joint.
                if (part.Parent >= 0)
                {
                    CharacterJoint joint = obj.AddComponent<CharacterJoint>();
                    joint.ConnectedBody = bodies[part.Parent];
                    // In the part's own space, half its height up: 0.21 for a shin 0.42 tall, the
                    // same point as RagdollPart.JointPoint.
                    joint.Anchor = new Vector3(0f, part.Size.Y * 0.5f, 0f);
                    joint.Axis = Vector3.UnitY;
                    joint.SwingAxis = Vector3.UnitX;
                    joint.LowTwistLimit = -20f;
                    joint.HighTwistLimit = 20f;
                    joint.Swing1Limit = 40f;
                    joint.Swing2Limit = 40f;
                }
            }
        }

        // Starts and the first build of the joints happen outside the timed steps.
        _host.RunFrames(1);
    }

    public void Step(int steps) => _host.RunFrames(steps);

    public void Dispose() => _host.Dispose();

    /// <summary>Stands for the fighters' contact sensors: every part hears every contact.</summary>
    private sealed class CountingListener : Component, IContactListener
    {
        public int Calls { get; private set; }

        /// <summary>
        /// Begin and stay count only when the report holds contact points, while an end counts
        /// regardless.
        /// </summary>
        public void OnContactBegin(ContactReport contact) => Calls += contact.Points.Count > 0 ? 1 : 0;

        public void OnContactStay(ContactReport contact) => Calls += contact.Points.Count > 0 ? 1 : 0;

        public void OnContactEnd(ContactReport contact) => Calls++;
    }
}
