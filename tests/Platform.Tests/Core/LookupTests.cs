/*
 * Checks how components and objects are found in a scene tree, and in which order. Each test
 * builds a small named tree, queries it, and in most cases changes it and queries again. No frames
 * are run, so deactivation, destruction and reparenting must show in lookups at once. Expected
 * lists are compared in order, which makes the order part of the contract.
 */
using Scuffle.Platform.Core;
using Scuffle.Platform.Hosting;

namespace Scuffle.Platform.Tests.Core;

public sealed class LookupTests
{
    [Fact]
    public void Components_are_found_on_the_object_its_parents_and_its_children_skipping_inactive_and_destroyed()
    {
        using var host = new HeadlessHost();
        host.Scene.RethrowExceptions = true;
        Scene scene = host.Scene;
        SceneObject root = scene.CreateObject("Root");
        Probe top = root.AddComponent<Probe>();
        SceneObject middle = scene.CreateObject("Middle", root);
        SceneObject hidden = scene.CreateObject("Hidden", middle);
        Probe hiddenProbe = hidden.AddComponent<Probe>();
        // Hidden comes before Leaf under Middle, so a search that failed to skip inactive objects
        // would return the wrong Probe.
        hidden.SetActive(false);
        SceneObject leaf = scene.CreateObject("Leaf", middle);
        Probe leafProbe = leaf.AddComponent<Probe>();

        // Middle has no Probe of its own, so the search climbs to Root.
        Assert.Same(top, middle.GetComponentInParent<Probe>());
        // The search begins at the object itself, so Leaf's own Probe wins over Root's.
        Assert.Same(leafProbe, leaf.GetComponentInParent<Probe>());
        Assert.Null(middle.GetComponent<Probe>());
        Assert.Same(leafProbe, middle.GetComponentInChildren<Probe>());
        Assert.Same(hiddenProbe, middle.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Equal([top, leafProbe], root.GetComponentsInChildren<Probe>());
        Assert.Equal([top, leafProbe], scene.FindAll<Probe>());
        Assert.Equal([top, hiddenProbe, leafProbe], scene.FindAll<Probe>(includeInactive: true));

        scene.Destroy(leaf);

        Assert.Equal([top], root.GetComponentsInChildren<Probe>());
        Assert.Equal([top], scene.FindAll<Probe>());
        // Hidden's Probe is still below Middle, but it is inactive and therefore does not count.
        Assert.Null(middle.GetComponentInChildren<Probe>());
    }

    [Fact]
    public void The_tree_walk_goes_depth_first_in_child_order_and_stays_inside_its_subtree()
    {
        using var host = new HeadlessHost();
        Scene scene = host.Scene;
        SceneObject root = scene.CreateObject("Root");
        SceneObject a = scene.CreateObject("A", root);
        SceneObject a1 = scene.CreateObject("A1", a);
        scene.CreateObject("A1x", a1);
        scene.CreateObject("A2", a);
        SceneObject b = scene.CreateObject("B", root);
        scene.CreateObject("B1", b);
        // A second root, which must not show up in a walk that starts at Root.
        scene.CreateObject("Other");

        Assert.Equal(["Root", "A", "A1", "A1x", "A2", "B", "B1"], root.SelfAndDescendants().Select(o => o.Name));
        // A subtree whose last object is deep must not climb past its own root into the siblings after it.
        Assert.Equal(["A", "A1", "A1x", "A2"], a.SelfAndDescendants().Select(o => o.Name));
        // A walk from an object without children yields just that object.
        Assert.Equal(["A1x"], a1.Children[0].SelfAndDescendants().Select(o => o.Name));
    }

    [Fact]
    public void The_tree_walk_refuses_to_go_on_once_the_object_it_stands_on_left_the_tree()
    {
        using var host = new HeadlessHost();
        Scene scene = host.Scene;
        SceneObject root = scene.CreateObject("Root");
        SceneObject a = scene.CreateObject("A", root);
        scene.CreateObject("B", root);

        // The walk has to be enumerated inside the lambda, because the exception is expected from
        // the step that follows the change and not from the call that creates the sequence.
        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (SceneObject o in root.SelfAndDescendants())
            {
                if (o == a)
                {
                    // Detaches A while the walk stands on it. The way on to B led through A's
                    // parent, so the walk must throw rather than end early and silently skip B.
                    a.SetParent(null);
                }
            }
        });
    }

    [Fact]
    public void Objects_are_found_by_tag_only_while_active_and_alive()
    {
        using var host = new HeadlessHost();
        Scene scene = host.Scene;
        SceneObject a = scene.CreateObject("A");
        a.Tag = "Player";
        // B is a child of A, so it drops out of the results when A is deactivated, although B
        // itself is never switched off.
        SceneObject b = scene.CreateObject("B", a);
        b.Tag = "Player";
        SceneObject c = scene.CreateObject("C");
        c.Tag = "Player";
        scene.CreateObject("D").Tag = "Enemy";

        Assert.Equal([a, b, c], scene.FindAllWithTag("Player"));
        // The single lookup returns the first object of the full list.
        Assert.Same(a, scene.FindWithTag("Player"));

        a.SetActive(false);
        Assert.Equal([c], scene.FindAllWithTag("Player"));

        // C was the last active match, so the list is now empty and the single lookup gives null
        // instead of throwing.
        scene.Destroy(c);
        Assert.Empty(scene.FindAllWithTag("Player"));
        Assert.Null(scene.FindWithTag("Player"));
    }
}
