using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Physics;
using Scuffle.Platform.Timing;

namespace Scuffle.Platform.Core;

/// <summary>
/// The one live world: its objects, clocks, random source, physics, routines and services. A frame is driven by
/// <see cref="Hosting.FrameLoop"/>; the scene itself only runs the callbacks it is asked to. Main thread only.
/// </summary>
public sealed class Scene : IDisposable
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<Component> _components = new();
    private List<Component> _pendingStarts = new();
    private List<Component> _startBatch = new();
    private readonly UpdateList<IStepUpdate> _stepUpdates = new();
    private readonly UpdateList<IFrameUpdate> _frameUpdates = new();
    private readonly UpdateList<IAfterFrameUpdate> _afterFrameUpdates = new();
    private readonly List<(SceneObject Target, double Due, int Life)> _delayedDestroys = new();

    // Per template whose clones are reused: its layout and the families set aside; families freed this frame wait
    // for the end of the frame, when the destroyed components have left the scene's lists.
    private readonly Dictionary<SceneObject, TemplateLayout> _layouts = new();
    private readonly List<CloneFamily> _freedFamilies = new();
    private const int MinDestroyedToSweep = 64;
    private int _destroyedComponents;

    // Scratch lists for walks that must copy what they walk; a stack, since the callbacks they make may spawn,
    // destroy or toggle other objects before the walk is done.
    private readonly Stack<List<SceneObject>> _spareObjects = new();
    private readonly Stack<List<Component>> _spareComponents = new();

    // The components of each type asked for by a search, in _components order; searches made every frame need not
    // test every component in the scene.
    private readonly Dictionary<Type, List<Component>> _componentsByType = new();

    /// <summary>An empty scene; <paramref name="seed"/> seeds <see cref="Random"/>, so the same seed and inputs replay the same run.</summary>
    public Scene(int seed = 0)
    {
        Time = new GameClock();
        Random = new GameRandom(seed);
        Routines = new RoutineScheduler(Time, ReportException);
        DelayedCalls = new DelayedCallScheduler(Time, ReportException);
        Physics = new PhysicsWorld(this);
    }

    /// <summary>The scene's scaled and real clocks, advanced by the frame loop.</summary>
    public GameClock Time { get; }

    /// <summary>The one seeded source of random draws for everything in the scene.</summary>
    public GameRandom Random { get; }

    /// <summary>The rigid-body world, stepped by the frame loop once per physics step.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Every timed routine of the scene's components; start them with <see cref="Component.StartRoutine"/>.</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>Calls by method name waiting on the scaled clock; use <see cref="Component.CallLater"/>.</summary>
    public DelayedCallScheduler DelayedCalls { get; }

    /// <summary>Platform services the host registered (audio, input, drawing, settings, HTTP).</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>
    /// When false (the default, as in play) an exception thrown by a callback or routine is logged and the frame goes on.
    /// Tests set it to true so that a fault fails the test instead of scrolling past.
    /// </summary>
    public bool RethrowExceptions { get; set; }

    /// <summary>The live objects without a parent, in creation order (inactive ones included).</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Creates an empty live object, active, at the world origin (or under <paramref name="parent"/>).</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        Enter(obj, parent);
        return obj;
    }

    /// <summary>
    /// Clones <paramref name="template"/> (a dormant template or a live object) into the scene at a world pose. The clone is
    /// independent of the template: changing one never changes the other. Creation and enable callbacks have run on return.
    /// </summary>
    public SceneObject Spawn(SceneObject template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        SceneObject clone = template.ReuseClones && template.Scene is null ? ReusableClone(template) : ObjectCloner.CloneTree(template);
        if (parent is null)
        {
            clone.Transform.LocalPosition = position;
            clone.Transform.LocalRotation = rotation;
        }

        Enter(clone, parent, position, rotation);
        return clone;
    }

    /// <summary>Clones the tree of a template component and returns the same component of the clone.</summary>
    public T Spawn<T>(T template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
        where T : Component
    {
        // A template component is cloned with its own object as the root of the copy.
        SceneObject source = template.Owner;
        SceneObject clone = Spawn(source, position, rotation, parent);
        int index = IndexOf(source.Components, template);
        return (T)clone.Components[index];
    }

    /// <summary>Destroys an object and its descendants now, or after <paramref name="delaySeconds"/> of scaled time. Destroying twice is harmless.</summary>
    public void Destroy(SceneObject? obj, float delaySeconds = 0f)
    {
        if (obj is null || obj.IsDestroyed || obj.Scene != this)
        {
            return;
        }

        if (delaySeconds > 0f)
        {
            _delayedDestroys.Add((obj, Time.Time + delaySeconds, obj.Life));
            return;
        }

        foreach (SceneObject o in obj.SelfAndDescendants())
        {
            foreach (Component c in o.ComponentEntries)
            {
                if (c.IsActivatedNow)
                {
                    Deactivate(c);
                }
            }
        }

        // A copy: destruction callbacks may change the tree.
        List<SceneObject> tree = RentObjects();
        obj.CollectSelfAndDescendants(tree);
        foreach (SceneObject o in tree)
        {
            foreach (Component c in o.ComponentEntries)
            {
                Retire(c);
            }

            if (o.Family is { } family && !o.IsDestroyed && --family.Alive == 0 && !family.Spoiled)
            {
                family.FreedAtDispatch = Physics.DispatchCount;
                _freedFamilies.Add(family);
            }

            o.IsDestroyed = true;
        }

        Return(tree);

        if (obj.Parent is { } parent)
        {
            parent.RemoveChildEntry(obj);
        }
        else
        {
            _roots.Remove(obj);
        }
    }

    /// <summary>Destroys one component; its object stays.</summary>
    public void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed || component.Owner.Scene != this)
        {
            return;
        }

        if (component.IsActivatedNow)
        {
            Deactivate(component);
        }

        Retire(component);
        component.Owner.RemoveComponentEntry(component);
    }

    /// <summary>Every live component of type <typeparamref name="T"/> on an active object (or on any object with <paramref name="includeInactive"/>), in creation order.</summary>
    public List<T> FindAll<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        foreach (Component c in ComponentsOf(typeof(T)))
        {
            if (!c.IsDestroyed && (includeInactive || c.Owner.ActiveInHierarchy))
            {
                list.Add(Unsafe.As<T>(c));
            }
        }

        return list;
    }

    /// <summary>
    /// Clears <paramref name="results"/> and fills it as <see cref="FindAll{T}(bool)"/> would, so a search made every
    /// frame can reuse one list instead of making a new one.
    /// </summary>
    public void FindAll<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        results.Clear();
        foreach (Component c in ComponentsOf(typeof(T)))
        {
            if (!c.IsDestroyed && (includeInactive || c.Owner.ActiveInHierarchy))
            {
                results.Add(Unsafe.As<T>(c));
            }
        }
    }

    /// <summary>The first component that <see cref="FindAll{T}"/> would return, without making a list.</summary>
    public T? FindFirst<T>(bool includeInactive = false)
        where T : class
    {
        foreach (Component c in ComponentsOf(typeof(T)))
        {
            if (!c.IsDestroyed && (includeInactive || c.Owner.ActiveInHierarchy))
            {
                return Unsafe.As<T>(c);
            }
        }

        return null;
    }

    /// <summary>Every active live object with this tag, depth first from the roots.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (SceneObject root in _roots)
        {
            foreach (SceneObject o in root.SelfAndDescendants())
            {
                if (o.Tag == tag && o.ActiveInHierarchy)
                {
                    list.Add(o);
                }
            }
        }

        return list;
    }

    /// <summary>The first active live object with this tag, or null.</summary>
    public SceneObject? FindWithTag(string tag) => FindAllWithTag(tag).FirstOrDefault();

    /// <summary>Destroys every object and stops every routine and call.</summary>
    public void Dispose()
    {
        foreach (SceneObject root in _roots.ToList())
        {
            Destroy(root);
        }

        Routines.Clear();
        DelayedCalls.Clear();
        _layouts.Clear();
        _freedFamilies.Clear();
        Physics.Dispose();
    }

    internal void ReportException(Exception e)
    {
        if (RethrowExceptions)
        {
            throw new CallbackException(e);
        }

        Log.Exception(e);
    }

    internal void RunStarts()
    {
        while (_pendingStarts.Count > 0)
        {
            // Starts added by these callbacks go to the other list, for the next round of the loop.
            List<Component> batch = _pendingStarts;
            _pendingStarts = _startBatch;
            _startBatch = batch;
            foreach (Component c in batch)
            {
                if (!c.IsActivatedNow || c.WasStarted)
                {
                    continue;
                }

                c.WasStarted = true;
                try
                {
                    c.InvokeStarted();
                }
                catch (Exception e) when (e is not CallbackException)
                {
                    ReportException(e);
                }
            }

            batch.Clear();
        }
    }

    internal void RunStepUpdates()
    {
        for (int i = 0; i < _stepUpdates.Count; i++)
        {
            if (_stepUpdates[i] is { WasStarted: true })
            {
                try
                {
                    _stepUpdates.UpdateAt(i)!.OnStep();
                }
                catch (Exception e) when (e is not CallbackException)
                {
                    ReportException(e);
                }
            }
        }
    }

    internal void RunFrameUpdates()
    {
        for (int i = 0; i < _frameUpdates.Count; i++)
        {
            if (_frameUpdates[i] is { WasStarted: true })
            {
                try
                {
                    _frameUpdates.UpdateAt(i)!.OnFrame();
                }
                catch (Exception e) when (e is not CallbackException)
                {
                    ReportException(e);
                }
            }
        }
    }

    internal void RunAfterFrameUpdates()
    {
        for (int i = 0; i < _afterFrameUpdates.Count; i++)
        {
            if (_afterFrameUpdates[i] is { WasStarted: true })
            {
                try
                {
                    _afterFrameUpdates.UpdateAt(i)!.OnAfterFrame();
                }
                catch (Exception e) when (e is not CallbackException)
                {
                    ReportException(e);
                }
            }
        }
    }

    internal void RunDelayedDestroys()
    {
        if (_delayedDestroys.Count == 0)
        {
            return;
        }

        for (int i = 0; i < _delayedDestroys.Count; i++)
        {
            (SceneObject target, double due, int life) = _delayedDestroys[i];
            if (due <= Time.Time)
            {
                _delayedDestroys.RemoveAt(i);
                i--;
                if (target.Life == life)
                {
                    Destroy(target);
                }
            }
        }
    }

    internal void EndFrame()
    {
        _stepUpdates.Compact();
        _frameUpdates.Compact();
        _afterFrameUpdates.Compact();
        // Searches skip destroyed entries, so the lists are swept only once enough have piled up: a shot's end
        // every few frames swept the whole scene's list each time.
        if (_destroyedComponents > Math.Max(MinDestroyedToSweep, _components.Count / 8))
        {
            SweepDestroyedComponents();
        }

        foreach (CloneFamily family in _freedFamilies)
        {
            // Spoiled after it was freed (a component added to a destroyed object, say): dropped.
            if (!family.Spoiled && _layouts.TryGetValue(family.Layout.Objects[0], out TemplateLayout? layout) && layout == family.Layout)
            {
                layout.Spares.Enqueue(family);
            }
        }

        _freedFamilies.Clear();
    }

    private void SweepDestroyedComponents()
    {
        _components.RemoveAll(c => c.IsDestroyed);
        foreach (List<Component> ofType in _componentsByType.Values)
        {
            ofType.RemoveAll(c => c.IsDestroyed);
        }

        _destroyedComponents = 0;
    }

    /// <summary>A clone of a template that reuses clones: a family set aside, revived, or a new clone that may be reused later.</summary>
    private SceneObject ReusableClone(SceneObject template)
    {
        if (!_layouts.TryGetValue(template, out TemplateLayout? layout) || !layout.Matches(template))
        {
            // New, or the template was changed since: families of the old make-up are never revived.
            layout = new TemplateLayout(template);
            _layouts[template] = layout;
        }

        // Contacts of colliders that left the world end at the next dispatch but one at the latest (the one under way
        // may already have read its pairs); only after that can nothing of the old life reach the new one.
        if (layout.Spares.Count > 0 && layout.Spares.Peek().FreedAtDispatch + 1 < Physics.DispatchCount)
        {
            // Its old entries must leave the scene's lists before the same components enter them again.
            if (_destroyedComponents > 0)
            {
                SweepDestroyedComponents();
            }

            CloneFamily family = layout.Spares.Dequeue();
            ObjectCloner.Revive(family);
            return family.Objects[0];
        }

        return ObjectCloner.CloneForReuse(template, layout).Objects[0];
    }

    private List<SceneObject> RentObjects() => _spareObjects.Count > 0 ? _spareObjects.Pop() : new List<SceneObject>();

    private List<Component> RentComponents() => _spareComponents.Count > 0 ? _spareComponents.Pop() : new List<Component>();

    private void Return(List<SceneObject> list)
    {
        list.Clear();
        _spareObjects.Push(list);
    }

    private void Return(List<Component> list)
    {
        list.Clear();
        _spareComponents.Push(list);
    }

    private List<Component> ComponentsOf(Type type)
    {
        if (!_componentsByType.TryGetValue(type, out List<Component>? ofType))
        {
            ofType = _components.FindAll(type.IsInstanceOfType);
            _componentsByType.Add(type, ofType);
        }

        return ofType;
    }

    private void AddComponentEntry(Component c)
    {
        _components.Add(c);
        foreach ((Type type, List<Component> ofType) in _componentsByType)
        {
            if (type.IsInstanceOfType(c))
            {
                ofType.Add(c);
            }
        }
    }

    internal void ComponentAdded(Component c)
    {
        AddComponentEntry(c);
        c.EnterScene();
        if (c.Owner.ActiveInHierarchy)
        {
            Create(c);
            if (c.Enabled && c.IsAlive && c.Owner.ActiveInHierarchy)
            {
                Activate(c);
            }
        }
    }

    internal void EnabledChanged(Component c)
    {
        if (!c.IsAlive || !c.Owner.ActiveInHierarchy)
        {
            return;
        }

        if (c.Enabled && !c.IsActivatedNow)
        {
            Create(c);
            Activate(c);
        }
        else if (!c.Enabled && c.IsActivatedNow)
        {
            Deactivate(c);
        }
    }

    internal void ActiveChanged(SceneObject obj, bool active)
    {
        // Copies: the callbacks may change the tree and the components.
        List<SceneObject> tree = RentObjects();
        obj.CollectSelfAndDescendants(tree);
        List<Component> components = RentComponents();
        foreach (SceneObject o in tree)
        {
            if (o.IsDestroyed)
            {
                continue;
            }

            components.Clear();
            components.AddRange(o.ComponentEntries);
            foreach (Component c in components)
            {
                if (active && o.ActiveInHierarchy && !c.IsDestroyed)
                {
                    Create(c);
                    if (c.Enabled && !c.IsActivatedNow && c.IsAlive && o.ActiveInHierarchy)
                    {
                        Activate(c);
                    }
                }
                else if (!active && c.IsActivatedNow)
                {
                    Deactivate(c);
                }
            }
        }

        Return(components);
        Return(tree);
    }

    internal void RootsChanged(SceneObject obj, bool isRoot)
    {
        if (isRoot)
        {
            if (!_roots.Contains(obj))
            {
                _roots.Add(obj);
            }
        }
        else
        {
            _roots.Remove(obj);
        }
    }

    private static int IndexOf(IReadOnlyList<Component> list, Component item)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == item)
            {
                return i;
            }
        }

        throw new InvalidOperationException($"{item} is not on its own object");
    }

    private void Enter(SceneObject root, SceneObject? parent, Vector3? position = null, Quaternion? rotation = null)
    {
        foreach (SceneObject o in root.SelfAndDescendants())
        {
            o.Scene = this;
        }

        if (parent is null)
        {
            _roots.Add(root);
        }
        else
        {
            parent.AddChildEntry(root);
            if (position is { } p && rotation is { } r)
            {
                root.Transform.SetPositionAndRotation(p, r);
            }
        }

        List<Component> all = RentComponents();
        foreach (SceneObject o in root.SelfAndDescendants())
        {
            all.AddRange(o.ComponentEntries);
        }

        foreach (Component c in all)
        {
            AddComponentEntry(c);
            c.EnterScene();
        }

        foreach (Component c in all)
        {
            if (c.IsDestroyed || !c.Owner.ActiveInHierarchy)
            {
                continue;
            }

            Create(c);
            if (c.Enabled && !c.IsActivatedNow && c.IsAlive && c.Owner.ActiveInHierarchy)
            {
                Activate(c);
            }
        }

        Return(all);
    }

    private void Create(Component c)
    {
        if (c.WasCreated)
        {
            return;
        }

        c.WasCreated = true;
        try
        {
            c.InvokeCreated();
        }
        catch (Exception e) when (e is not CallbackException)
        {
            ReportException(e);
        }
    }

    private void Activate(Component c)
    {
        c.IsActivatedNow = true;
        _stepUpdates.Add(c);
        _frameUpdates.Add(c);
        _afterFrameUpdates.Add(c);
        if (!c.WasStarted)
        {
            _pendingStarts.Add(c);
        }

        c.ActiveStateChanged(true);
        try
        {
            c.InvokeActivated();
        }
        catch (Exception e) when (e is not CallbackException)
        {
            ReportException(e);
        }
    }

    private void Deactivate(Component c)
    {
        c.IsActivatedNow = false;
        _stepUpdates.Remove(c);
        _frameUpdates.Remove(c);
        _afterFrameUpdates.Remove(c);
        c.ActiveStateChanged(false);
        try
        {
            c.InvokeDeactivated();
        }
        catch (Exception e) when (e is not CallbackException)
        {
            ReportException(e);
        }
    }

    private void Retire(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        c.IsDestroyed = true;
        _destroyedComponents++;
        Routines.StopAll(c);
        DelayedCalls.Cancel(c, null);
        if (c.WasCreated)
        {
            try
            {
                c.InvokeDestroyed();
            }
            catch (Exception e) when (e is not CallbackException)
            {
                ReportException(e);
            }
        }

        c.LeaveScene();
    }
}
