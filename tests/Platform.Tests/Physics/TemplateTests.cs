/*
 * Checks how bodies, colliders and joints enter and leave the simulation when objects are spawned
 * from a template, deactivated, destroyed, or have their body switched off. The tests build
 * objects, step the world, then compare the body count, ray hits and resting heights. A collider
 * whose body is off is expected to remain as fixed scenery, while an inactive or destroyed object
 * takes its body out. SwitchOffBody is a helper component that turns the body off during
 * activation.
 */
using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Physics;

namespace Scuffle.Platform.Tests.Physics;

public sealed class TemplateTests
{
    [Fact]
    public void ClonesOfAJointedTemplateSimulateIndependently()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        // Built with new, not through the scene, so the template itself adds no bodies: the count
        // of 4 below is two clones of two bodies each.
        var root = new SceneObject("Figure");
        var upper = new SceneObject("Upper");
        root.AddChild(upper);
        upper.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        upper.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 1f, 0.3f);
        RigidBody upperBody = upper.AddComponent<RigidBody>();
        var lower = new SceneObject("Lower");
        root.AddChild(lower);
        lower.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        lower.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 1f, 0.3f);
        lower.AddComponent<RigidBody>();
        CharacterJoint joint = lower.AddComponent<CharacterJoint>();
        joint.ConnectedBody = upperBody;
        // The top of the lower box, 1 + 0.5 = 1.5, is also the bottom of the upper one, 2 - 0.5,
        // so the joint starts closed.
        joint.Anchor = new Vector3(0f, 0.5f, 0f);

        SceneObject a = f.Scene.Spawn(root, new Vector3(0f, 0f, -3f), Quaternion.Identity);
        SceneObject b = f.Scene.Spawn(root, new Vector3(0f, 0f, 3f), Quaternion.Identity);
        // Only the second clone is pushed; the first must stay near z = -3, which shows that the
        // two share no body or joint.
        b.Find("Upper")!.GetComponent<RigidBody>()!.AddForce(new Vector3(0f, 0f, 4f), PushKind.VelocityChange);
        f.Steps(60);

        Assert.Equal(4, f.Physics.BodyCount);
        // The joint was connected to the template's body; in a clone it has to point at the
        // clone's own Upper.
        Assert.Same(a.Find("Upper")!.GetComponent<RigidBody>(), a.Find("Lower")!.GetComponent<CharacterJoint>()!.ConnectedBody);
        Assert.InRange(a.Find("Upper")!.Transform.Position.Z, -3.2f, -2.8f);
        Assert.True(b.Find("Upper")!.Transform.Position.Z > 3.5f);
        // Measures the joint's anchor from both bodies in world space. The two points coincide
        // while the joint holds, even after the push has moved the figure.
        float gap = Vector3.Distance(
            b.Find("Upper")!.Transform.TransformPoint(new Vector3(0f, -0.5f, 0f)),
            b.Find("Lower")!.Transform.TransformPoint(new Vector3(0f, 0.5f, 0f)));
        Assert.True(gap < 0.05f, $"gap {gap}");
    }

    [Fact]
    public void DestroyedAndDeactivatedBodiesLeaveTheSimulation()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        RigidBody ball = f.Sphere(new Vector3(0f, 3f, 0f));
        RigidBody other = f.Sphere(new Vector3(2f, 3f, 0f));
        f.Steps(2);

        ball.Owner.SetActive(false);
        f.Scene.Destroy(other.Owner);
        f.Steps(30);

        Assert.Equal(0, f.Physics.BodyCount);
        // Fails only if the ray hits the inactive ball; hitting the floor or nothing at all
        // passes.
        Assert.False(f.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, LayerMask.Of(0), out RaycastHit hit) && hit.Object == ball.Owner);

        // The ball must come back into the simulation and finish its fall. The count is 1 because
        // the other sphere was destroyed.
        ball.Owner.SetActive(true);
        f.Steps(120);
        Assert.Equal(1, f.Physics.BodyCount);
        Assert.InRange(ball.Position.Y, 0.45f, 0.55f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASpawnedColliderBecomesItsBodysShapeOrSceneryWhenTheBodyIsSwitchedOffBeforeItComesUp(bool bodyOff)
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var crate = new SceneObject("Crate");
        crate.AddComponent<BoxCollider>().Size = Vector3.One;
        // Added ahead of the RigidBody, since the body has to be switched off before it comes up.
        crate.AddComponent<SwitchOffBody>().Off = bodyOff;
        crate.AddComponent<RigidBody>();
        SceneObject clone = f.Scene.Spawn(crate, new Vector3(0f, 3f, 0f), Quaternion.Identity);
        RigidBody ball = f.Sphere(new Vector3(0f, 6f, 0f), 0.3f);

        // Asked before any step, so the spawned collider has to be found at once, with its body on
        // or off.
        Assert.True(f.Physics.Raycast(new Vector3(0f, 3f, -5f), Vector3.UnitZ, 10f, LayerMask.DefaultRaycast, out RaycastHit hit));
        Assert.Same(clone.GetComponent<BoxCollider>(), hit.Collider);
        f.Steps(120);

        // A body falls to the floor with the ball on it; switched off, the collider stays in the air as scenery under it.
        float crateY = clone.Transform.Position.Y;
        Assert.Equal(bodyOff ? 3f : 0.5f, crateY, 1);
        // The ball's centre lies half a crate plus its own radius above the crate's centre: 0.5 +
        // 0.3 = 0.8.
        Assert.Equal(crateY + 0.8f, ball.Position.Y, 1);
    }

    [Fact]
    public void ABodySwitchedOffLeavesItsColliderAsSceneryWhereItStood()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        RigidBody box = f.Box(new Vector3(0f, 0.5f, 0f), Vector3.One);
        RigidBody ball = f.Sphere(new Vector3(0f, 1.3f, 0f), 0.3f);
        f.Steps(30);

        // The box top is at 1 and the ball rests on it at 1.3. If the collider left together with
        // its body, the ball would drop to 0.3.
        box.Enabled = false;

        Assert.True(f.Physics.Raycast(new Vector3(0f, 0.5f, -5f), Vector3.UnitZ, 10f, LayerMask.DefaultRaycast, out RaycastHit hit));
        Assert.Same(box.Owner.GetComponent<BoxCollider>(), hit.Collider);
        f.Steps(60);
        Assert.Equal(1.3f, ball.Position.Y, 1);
        Assert.Equal(1, f.Physics.BodyCount);
    }

    private sealed class SwitchOffBody : Component
    {
        /// <summary>
        /// Set on the template and read in the clone, so the test relies on Spawn carrying the
        /// value over.
        /// </summary>
        public bool Off;

        protected override void OnActivated()
        {
            if (Off)
            {
                GetComponent<RigidBody>()!.Enabled = false;
            }
        }
    }
}
