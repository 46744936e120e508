/*
 * Spawns copies of a small template tree into a headless scene and checks what a copy shares with
 * its source. BuildTemplate makes the tree outside any scene, with a Hub and a Limb that refer to
 * each other. The tests then write to one copy, or follow its references, to tell copied state
 * from shared state.
 */
using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Hosting;

namespace Scuffle.Platform.Tests.Core;

public class CloningTests
{
    [Fact]
    public void A_clone_is_independent_of_its_template_and_of_other_clones()
    {
        using var host = new HeadlessHost();
        SceneObject template = BuildTemplate();
        var hub = template.GetComponent<Hub>()!;

        var first = host.Scene.Spawn(hub, new Vector3(0, 1, 2), Quaternion.Identity);
        var second = host.Scene.Spawn(hub, new Vector3(0, 5, 6), Quaternion.Identity);
        first.Numbers[0] = 99;
        first.Speed = 7;
        // Brings this list to two entries, so the single entry expected in the second clone shows
        // that the list itself was copied.
        first.Limbs.Add(first);

        Assert.NotSame(first, second);
        Assert.Equal(1, second.Numbers[0]);
        Assert.Equal(1, hub.Numbers[0]);
        Assert.Equal(0, second.Speed);
        Assert.Single(second.Limbs);
        Assert.Equal(new Vector3(0, 5, 6), second.Transform.Position);
        // Spawning puts only the copy in the scene; the template stays detached.
        Assert.Null(template.Scene);
    }

    [Fact]
    public void References_inside_the_tree_point_into_the_clone_and_outside_references_stay()
    {
        using var host = new HeadlessHost();
        var outside = host.Scene.CreateObject("outside");
        SceneObject template = BuildTemplate();
        template.GetComponent<Hub>()!.External = outside;

        var clone = host.Scene.Spawn(template.GetComponent<Hub>()!, Vector3.Zero, Quaternion.Identity);
        SceneObject head = clone.Owner.Find("head")!;

        Assert.Same(head.Transform, clone.Head);
        Assert.Same(head.GetComponent<Limb>(), clone.Limbs[0]);
        // Hub and Limb point at each other, so the copy has to resolve a cycle.
        Assert.Same(clone, head.GetComponent<Limb>()!.Hub);
        Assert.Same(outside, clone.External);
        Assert.Null(clone.RuntimeOnly);
        // The template has one handler on Changed, yet the clone starts with none.
        Assert.Equal(0, clone.Subscribers);
    }

    [Fact]
    public void Spawned_children_keep_their_local_pose_under_the_new_root()
    {
        using var host = new HeadlessHost();
        var clone = host.Scene.Spawn(BuildTemplate(), new Vector3(0, 10, -4), Quaternion.Identity);

        // The head's local height of 1.5 adds to the root's 10, giving 11.5.
        Assert.Equal(new Vector3(0, 11.5f, -4), clone.Find("head")!.Transform.Position);
    }

    private static SceneObject BuildTemplate()
    {
        var root = new SceneObject("fighter");
        var head = root.AddChild(new SceneObject("head"));
        head.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        var hub = root.AddComponent<Hub>();
        var limb = head.AddComponent<Limb>();
        limb.Hub = hub;
        hub.Head = head.Transform;
        hub.Limbs.Add(limb);
        hub.RuntimeOnly = "set while running";
        // Gives the template a subscriber, without which a count of zero on the clone would prove
        // nothing.
        hub.Changed += () => { };
        return root;
    }

    private sealed class Hub : Component
    {
        public int[] Numbers = { 1, 2, 3 };
        public float Speed;
        public Transform? Head;
        public List<Component> Limbs = new();
        public SceneObject? External;

        [NotCloned]
        public string? RuntimeOnly;

        public event Action? Changed;

        /// <summary>
        /// An event without handlers is null, hence the fallback to 0.
        /// </summary>
        public int Subscribers => Changed?.GetInvocationList().Length ?? 0;
    }

    private sealed class Limb : Component
    {
        public Hub? Hub;
    }
}
