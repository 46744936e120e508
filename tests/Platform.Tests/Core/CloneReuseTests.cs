/*
 * Tests templates whose ReuseClones flag lets Spawn hand back a destroyed clone in place of a new
 * one. The usual path is to spawn, change or touch the clone, destroy it, run frames so that it
 * can be set aside, then spawn again and compare references. A returned clone must match its
 * template and carry nothing over from its earlier life, whether field values, timers or contact
 * calls. The private components at the end give the tests fields of different kinds to restore and
 * a log of contact calls to inspect.
 */
using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Hosting;
using Scuffle.Platform.Physics;

namespace Scuffle.Platform.Tests.Core;

/// <summary>A template that reuses clones brings a spent clone back exactly as a new clone would be, and only when that is safe.</summary>
public sealed class CloneReuseTests
{
    [Fact]
    public void A_spent_clone_comes_back_as_a_fresh_copy_of_its_template()
    {
        using var host = new HeadlessHost();
        host.Scene.RethrowExceptions = true;
        Scene scene = host.Scene;
        var outside = scene.CreateObject("outside");
        SceneObject template = BuildTemplate();
        // This points outside the template's tree, so clones keep the very same object. References
        // within the tree, such as Spark, Limbs and Limb.Shot, must lead to the clone's own parts
        // instead.
        template.GetComponent<Shot>()!.External = outside;

        Shot first = scene.Spawn(template.GetComponent<Shot>()!, new Vector3(0, 1, 2), Quaternion.Identity);
        SceneObject sparks = first.Owner.Find("sparks")!;
        // Kept to show later that reuse refills the clone's existing array rather than allocating
        // another.
        int[] ownNumbers = first.Numbers;
        // Everything a life can change: values, not-cloned state, arrays, lists, subscribers, layers, flags, the tree.
        first.Speed = 7;
        first.Numbers[0] = 99;
        first.Limbs.Add(first);
        first.RuntimeOnly = "hit";
        first.Changed += () => { };
        first.Owner.Layer = 5;
        first.Owner.Tag = "Spent";
        sparks.SetActive(false);
        // Once detached, sparks no longer goes down with the root, so part of the clone outlives
        // the Destroy below.
        sparks.SetParent(null);
        first.Enabled = false;
        scene.Destroy(first.Owner);
        host.RunFrames(1);
        // This spawn makes a separate second clone, which stays alive and is one of the two Shots
        // counted at the end.
        Assert.NotSame(first, scene.Spawn(template.GetComponent<Shot>()!, Vector3.Zero, Quaternion.Identity));

        // The whole family must be gone first: the detached sparks still live.
        scene.Destroy(sparks);
        host.RunFrames(3);
        Shot second = scene.Spawn(template.GetComponent<Shot>()!, new Vector3(0, 5, 6), Quaternion.Identity);

        Assert.Same(first, second);
        Assert.True(Component.Exists(second) && second.Enabled && second.IsActiveAndEnabled);
        Assert.Equal(new Vector3(0, 5, 6), second.Transform.Position);
        Assert.Equal(0, second.Speed);
        Assert.Null(second.RuntimeOnly);
        Assert.Equal(0, second.Subscribers);
        Assert.Same(ownNumbers, second.Numbers);
        Assert.Equal([1, 2, 3], second.Numbers);
        Assert.Single(second.Limbs);
        Assert.Same(outside, second.External);
        Assert.Equal(0, second.Owner.Layer);
        Assert.Equal("Untagged", second.Owner.Tag);
        SceneObject back = second.Owner.Find("sparks")!;
        Assert.Same(sparks, back);
        Assert.True(back.ActiveInHierarchy);
        // Sparks is back under the root at its local offset: 5 + 1.5 = 6.5.
        Assert.Equal(new Vector3(0, 6.5f, 6), back.Transform.Position);
        Assert.Same(back.GetComponent<Limb>(), second.Limbs[0]);
        Assert.Same(second, back.GetComponent<Limb>()!.Shot);
        Assert.Same(back.Transform, second.Spark);
        // The list is the clone's own, refilled from the template: nothing of the earlier life is left in it.
        Assert.Equal(["created", "activated"], second.Journal);
        // Had the clone shared the template's array, the 99 written above would show up here.
        Assert.Equal(1, template.GetComponent<Shot>()!.Numbers[0]);
        Assert.Equal(2, scene.FindAll<Shot>().Count);
    }

    /// <summary>
    /// Each text selects one obstacle in the test below and must match the string compared there; a
    /// misspelt one would change nothing and leave the clone reusable.
    /// </summary>
    public static TheoryData<string> Unsafe => new() { "component added", "put under another object", "no step since", "not reusing" };

    [Theory]
    [MemberData(nameof(Unsafe))]
    public void A_clone_is_not_brought_back_when_that_is_not_safe(string change)
    {
        using var host = new HeadlessHost();
        host.Scene.RethrowExceptions = true;
        Scene scene = host.Scene;
        SceneObject template = BuildTemplate();
        template.ReuseClones = change != "not reusing";
        SceneObject first = scene.Spawn(template, Vector3.Zero, Quaternion.Identity);
        if (change == "component added")
        {
            // The clone now has a component its template lacks, so it is no longer a plain copy.
            first.AddComponent<Limb>();
        }
        else if (change == "put under another object")
        {
            SceneObject holder = scene.CreateObject("holder");
            // Unlike the detached sparks in the first test, this one is destroyed along with its
            // new parent. The whole family is gone, yet having been moved under a foreign object
            // still rules out reuse.
            first.Find("sparks")!.SetParent(holder);
            scene.Destroy(holder);
        }

        scene.Destroy(first);
        if (change == "no step since")
        {
            // Frames end, but no step tells the spent clone's contacts that they ended.
            host.Scene.Time.TimeScale = 0f;
        }

        host.RunFrames(3);

        Assert.NotSame(first, scene.Spawn(template, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void A_delayed_destruction_from_an_earlier_life_spares_the_clone_that_came_back()
    {
        using var host = new HeadlessHost();
        Scene scene = host.Scene;
        SceneObject template = BuildTemplate();
        SceneObject first = scene.Spawn(template, Vector3.Zero, Quaternion.Identity);
        // Two requests for the same object: the immediate one ends the first life while the 0.5 s
        // one is still waiting. Running a full second after the respawn takes the scene past that
        // due time.
        scene.Destroy(first, 0.5f);
        scene.Destroy(first);
        host.RunFrames(3);

        SceneObject second = scene.Spawn(template, Vector3.Zero, Quaternion.Identity);
        host.RunSeconds(1f);

        Assert.Same(first, second);
        Assert.True(SceneObject.Exists(second));
    }

    [Fact]
    public void A_body_that_comes_back_hears_nothing_of_its_earlier_contacts()
    {
        using var host = new HeadlessHost(seed: 1);
        host.Scene.RethrowExceptions = true;
        Scene scene = host.Scene;
        SceneObject template = BuildFloorAndBall(scene);

        // The ball's radius equals its height above the floor's top, so it touches from the start
        // and has a contact to lose when destroyed.
        Touches first = scene.Spawn(template.GetComponent<Touches>()!, new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
        host.RunFrames(5);
        Assert.Contains("begin", first.Log);
        scene.Destroy(first.Owner);
        host.RunFrames(2);
        Touches second = scene.Spawn(template.GetComponent<Touches>()!, new Vector3(3f, 0.5f, 0f), Quaternion.Identity);
        host.RunFrames(5);

        Assert.Same(first, second);
        // A leftover "end" from the first life would come before this "begin" or turn up later in
        // the log; both are ruled out.
        Assert.Equal("begin", second.Log[0]);
        Assert.DoesNotContain("end", second.Log);
        Assert.Equal(3f, second.Transform.Position.X, 2);
    }

    [Fact]
    public void A_clone_spawned_by_a_contact_call_right_after_its_template_s_last_clone_went_hears_none_of_that_clone_s_ends()
    {
        using var host = new HeadlessHost(seed: 1);
        host.Scene.RethrowExceptions = true;
        Scene scene = host.Scene;
        SceneObject template = BuildFloorAndBall(scene);
        SceneObject spawner = scene.CreateObject("spawner");
        // The spawner rests on the floor as well, 3 units from the ball, so it keeps getting
        // contact calls of its own from which it can spawn.
        spawner.Transform.Position = new Vector3(-3f, 0.5f, 0f);
        spawner.AddComponent<SphereCollider>().Radius = 0.5f;
        spawner.AddComponent<RigidBody>();
        SpawnOnTouch spawn = spawner.AddComponent<SpawnOnTouch>();
        spawn.Template = template.GetComponent<Touches>();

        Touches first = scene.Spawn(template.GetComponent<Touches>()!, new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
        host.RunFrames(5);
        // Gone in a frame update, so it is set aside at that frame's end; the next dispatch calls the spawner before
        // it tells the first ball's contacts that they ended.
        first.DieInFrame = true;
        // Tells the spawner whose destruction to wait for. It spawns in the first stay call that
        // finds this ball destroyed.
        spawn.After = first;
        host.RunFrames(5);

        Assert.NotNull(spawn.Spawned);
        // The test does not require the spawned ball to be the old one: whichever object comes
        // back, no "end" may reach it.
        Assert.DoesNotContain("end", spawn.Spawned!.Log);
    }

    // A floor to touch and a reused ball template that logs its contacts.
    private static SceneObject BuildFloorAndBall(Scene scene)
    {
        // A box 1 high centred at -0.5 has its top at height 0, so balls of radius 0.5 placed at
        // height 0.5 just touch it.
        SceneObject floor = scene.CreateObject("floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        var template = new SceneObject("ball") { ReuseClones = true };
        template.AddComponent<SphereCollider>().Radius = 0.5f;
        template.AddComponent<RigidBody>();
        template.AddComponent<Touches>();
        return template;
    }

    /// <summary>
    /// Builds a two-object tree with references in both directions, from the limb to the shot and
    /// from the shot to the sparks' transform and limb, so that copying has links to redirect. It
    /// is not created in a scene, so FindAll does not count it.
    /// </summary>
    private static SceneObject BuildTemplate()
    {
        var root = new SceneObject("shot") { ReuseClones = true };
        SceneObject sparks = root.AddChild(new SceneObject("sparks"));
        sparks.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        var shot = root.AddComponent<Shot>();
        var limb = sparks.AddComponent<Limb>();
        limb.Shot = shot;
        shot.Spark = sparks.Transform;
        shot.Limbs.Add(limb);
        return root;
    }

    /// <summary>
    /// Has one member for each kind of state a returned clone must get right: array, plain value,
    /// inner and outer references, lists, an uncopied field and an event.
    /// </summary>
    private sealed class Shot : Component
    {
        public int[] Numbers = { 1, 2, 3 };
        public float Speed;
        public Transform? Spark;
        public List<Component> Limbs = new();
        public SceneObject? External;
        public List<string> Journal = new();

        [NotCloned]
        public string? RuntimeOnly;

        public event Action? Changed;

        /// <summary>
        /// An event without subscribers is null, which counts as 0.
        /// </summary>
        public int Subscribers => Changed?.GetInvocationList().Length ?? 0;

        protected override void OnCreated() => Journal.Add("created");

        protected override void OnActivated() => Journal.Add("activated");

        /// <summary>
        /// Starting comes later than creation and activation, so "started" is absent from the
        /// journal when it is read straight after a spawn.
        /// </summary>
        protected override void OnStarted() => Journal.Add("started");
    }

    private sealed class Limb : Component
    {
        public Shot? Shot;
    }

    /// <summary>
    /// Spawns from inside a contact call, the moment when calls for an already destroyed ball may
    /// still be waiting to go out.
    /// </summary>
    private sealed class SpawnOnTouch : Component, IContactListener
    {
        public Touches? Template;
        public Touches? After;
        public Touches? Spawned;

        public void OnContactBegin(ContactReport report)
        {
        }

        public void OnContactStay(ContactReport report)
        {
            // The pattern is false for a null After as well, and the check on Spawned limits this
            // to one spawn although stay calls repeat.
            if (After is { IsDestroyed: true } && Spawned is null)
            {
                Spawned = Scene.Spawn(Template!, new Vector3(3f, 0.5f, 0f), Quaternion.Identity);
            }
        }

        public void OnContactEnd(ContactReport report)
        {
        }
    }

    private sealed class Touches : Component, IContactListener, IFrameUpdate
    {
        public List<string> Log = new();

        /// <summary>
        /// Must not survive into the next life: a returned ball with this still set would destroy
        /// itself in its first frame.
        /// </summary>
        [NotCloned]
        public bool DieInFrame;

        public void OnFrame()
        {
            if (DieInFrame)
            {
                Scene.Destroy(Owner);
            }
        }

        public void OnContactBegin(ContactReport report) => Log.Add("begin");

        public void OnContactStay(ContactReport report)
        {
        }

        public void OnContactEnd(ContactReport report) => Log.Add("end");

        /// <summary>
        /// Each life starts with an empty log, so whatever a test finds in it arrived after that
        /// clone was created.
        /// </summary>
        protected override void OnCreated() => Log.Clear();
    }
}
