/*
 * Builds a two-part jointed figure outside the scene, spawns a copy at the origin and moves that
 * copy before any step has run. The joint must then connect the parts at the new place and not at
 * the spawn pose. The test measures the gap at the joint, the position and the remaining speed
 * after 60 steps.
 */
using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Physics;

namespace Scuffle.Platform.Tests.Physics;

/// <summary>Regression: a jointed clone that code moves before its first step (a fighter placed on its spawn point).</summary>
public sealed class MovedCloneTests
{
    [Fact]
    public void A_jointed_clone_moved_before_its_first_step_is_joined_where_it_stands()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var root = new SceneObject("Figure");
        SceneObject upper = root.AddChild(new SceneObject("Upper"));
        upper.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        upper.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 1f, 0.3f);
        RigidBody upperBody = upper.AddComponent<RigidBody>();
        SceneObject lower = root.AddChild(new SceneObject("Lower"));
        lower.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        lower.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 1f, 0.3f);
        lower.AddComponent<RigidBody>();
        CharacterJoint joint = lower.AddComponent<CharacterJoint>();
        joint.ConnectedBody = upperBody;
        // The lower box is centred at 0.5 and is 1 high, so this anchor lies at height 1, where
        // the upper box begins.
        joint.Anchor = new Vector3(0f, 0.5f, 0f);

        SceneObject clone = f.Scene.Spawn(root, Vector3.Zero, Quaternion.Identity);
        // Must stay ahead of the first step, as this order is what the test is about.
        clone.Transform.Position = new Vector3(0f, 0f, 6f);
        f.Steps(60);

        Transform a = clone.Find("Upper")!.Transform;
        Transform b = clone.Find("Lower")!.Transform;
        float gap = Vector3.Distance(a.TransformPoint(new Vector3(0f, -0.5f, 0f)), b.TransformPoint(new Vector3(0f, 0.5f, 0f)));
        Assert.True(gap < 0.05f, $"gap {gap}");
        Assert.InRange(b.Position.Z, 5.5f, 6.5f);
        // A joint built from stale poses would yank the parts together, which shows up as leftover
        // speed even if the gap has closed.
        Assert.True(a.Owner.GetComponent<RigidBody>()!.Velocity.Length() < 2f);
    }
}
