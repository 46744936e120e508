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
        hidden.SetActive(false);
        SceneObject leaf = scene.CreateObject("Leaf", middle);
        Probe leafProbe = leaf.AddComponent<Probe>();

        Assert.Same(top, middle.GetComponentInParent<Probe>());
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
        Assert.Null(middle.GetComponentInChildren<Probe>());
    }

    [Fact]
    public void Objects_are_found_by_tag_only_while_active_and_alive()
    {
        using var host = new HeadlessHost();
        Scene scene = host.Scene;
        SceneObject a = scene.CreateObject("A");
        a.Tag = "Player";
        SceneObject b = scene.CreateObject("B", a);
        b.Tag = "Player";
        SceneObject c = scene.CreateObject("C");
        c.Tag = "Player";
        scene.CreateObject("D").Tag = "Enemy";

        Assert.Equal([a, b, c], scene.FindAllWithTag("Player"));
        Assert.Same(a, scene.FindWithTag("Player"));

        a.SetActive(false);
        Assert.Equal([c], scene.FindAllWithTag("Player"));

        scene.Destroy(c);
        Assert.Empty(scene.FindAllWithTag("Player"));
        Assert.Null(scene.FindWithTag("Player"));
    }
}
