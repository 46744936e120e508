using System.Numerics;

namespace Scuffle.Platform.Core;

/// <summary>
/// A node of the scene: a name, a tag, a physics layer, an active flag, a transform, ordered children and
/// attached components. An object built outside any scene (a template) is dormant: its components get
/// no callbacks until a clone of it enters a scene. Main thread only.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private int _layer;
    private bool _activeSelf = true;

    /// <summary>Creates a dormant object (a template part). Use <see cref="Scene.CreateObject"/> for a live one.</summary>
    public SceneObject(string name)
    {
        Name = name;
        Transform = new Transform(this);
    }

    /// <summary>Free text for look-ups and logs; need not be unique.</summary>
    public string Name { get; set; }

    /// <summary>A label for look-ups (<see cref="Scene.FindAllWithTag"/>) and contact checks; "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer 0..31. A change takes effect for collisions and queries at once.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "layers run from 0 to 31");
            }

            _layer = value;
        }
    }

    /// <summary>The pose, relative to <see cref="Parent"/>; owned by this object for its whole life.</summary>
    public Transform Transform { get; }

    /// <summary>Null for a root. Change it with <see cref="SetParent"/>.</summary>
    public SceneObject? Parent { get; private set; }

    /// <summary>Direct children in order; a live view, so copy it before destroying or re-parenting while walking it.</summary>
    public IReadOnlyList<SceneObject> Children => _children;

    /// <summary>Attached components in the order they were added; a live view.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The same list as <see cref="Children"/>, for walks that must box no enumerator.</summary>
    internal List<SceneObject> ChildEntries => _children;

    /// <summary>The same list as <see cref="Components"/>, for the scene's own walks: a foreach over it boxes no enumerator.</summary>
    internal List<Component> ComponentEntries => _components;

    /// <summary>The scene this object lives in; null for a dormant template.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Set once the object has been destroyed; cleared only when a later spawn brings back a clone of a template with <see cref="ReuseClones"/>.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>
    /// On a dormant template: once every object of a clone of it has been destroyed, a later
    /// <see cref="Scene.Spawn(SceneObject, System.Numerics.Vector3, System.Numerics.Quaternion, SceneObject?)"/> may bring
    /// that clone back, reset to the template, instead of making a new one, so shots and sparks spawned all fight long
    /// allocate nothing. Only for templates whose clones nobody holds on to past their destruction: a kept reference
    /// may find its object alive again as a later clone. A clone that gained or lost a component, or was put under an
    /// object outside its own tree, is never brought back.
    /// </summary>
    public bool ReuseClones { get; set; }

    /// <summary>The clone family this object belongs to, when its template reuses clones.</summary>
    internal CloneFamily? Family { get; set; }

    /// <summary>Counts the times this object came back as a reused clone; a delayed destruction asked for in an earlier life must not end the new one.</summary>
    internal int Life { get; private set; }

    /// <summary>Live in a scene and not destroyed.</summary>
    public bool IsAlive => Scene is not null && !IsDestroyed;

    /// <summary>This object's own flag, whatever its parents say.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and under active parents: only then do its components get callbacks.</summary>
    public bool ActiveInHierarchy => _activeSelf && (Parent?.ActiveInHierarchy ?? true);

    /// <summary>True when <paramref name="obj"/> is set and neither destroyed nor dormant.</summary>
    public static bool Exists(SceneObject? obj) => obj is not null && obj.IsAlive;

    /// <summary>Sets the own active flag. When that changes the object's state in the hierarchy, the deactivation or activation callbacks of it and its descendants run before this returns.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        if (Scene is not null && !IsDestroyed && wasActive != ActiveInHierarchy)
        {
            Scene.ActiveChanged(this, ActiveInHierarchy);
        }
    }

    /// <summary>Moves this object under <paramref name="parent"/> (null for the scene root), keeping its world pose by default.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (SceneObject? p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'");
            }
        }

        if (parent is not null && parent.Scene != Scene)
        {
            throw new InvalidOperationException($"'{Name}' and '{parent.Name}' belong to different scenes");
        }

        if (parent is not null && parent.Family != Family)
        {
            SpoilFamilies(parent);
        }

        bool wasActive = ActiveInHierarchy;
        Vector3 position = Transform.Position;
        Quaternion rotation = Transform.Rotation;
        Vector3 scale = Transform.LossyScale;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        Scene?.RootsChanged(this, parent is null);
        Transform.ParentChanged(keepWorldPose, position, rotation, scale);
        if (Scene is not null && !IsDestroyed && wasActive != ActiveInHierarchy)
        {
            Scene.ActiveChanged(this, ActiveInHierarchy);
        }
    }

    /// <summary>Adds a component. On a live object its creation (and enable, when active) callbacks run before this returns.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    /// <summary>Adds a component of a type known only at run time; throws <see cref="ArgumentException"/> when it is not a component.</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type))
        {
            throw new ArgumentException($"{type.Name} is not a component", nameof(type));
        }

        var component = (Component)Activator.CreateInstance(type)!;
        AttachComponent(component);
        return component;
    }

    /// <summary>The first live component of type <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (Component c in _components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    /// <see cref="GetComponent{T}"/> as a test: false (and <paramref name="component"/> null) when none is attached.
    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Every live component of type <typeparamref name="T"/> on this object, in a new list.</summary>
    public List<T> GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        CollectOwn(list);
        return list;
    }

    /// <summary>First match on this object or, depth first in child order, on a descendant.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (SceneObject child in _children)
        {
            T? found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every match on this object and its descendants, depth first in child order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectTree(list, includeInactive);
        return list;
    }

    /// <summary>First match on this object or the nearest ancestor.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (SceneObject? o = this; o is not null; o = o.Parent)
        {
            T? found = o.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first direct or indirect child with this name, depth first.</summary>
    public SceneObject? Find(string name)
    {
        foreach (SceneObject child in _children)
        {
            if (child.Name == name)
            {
                return child;
            }

            SceneObject? deeper = child.Find(name);
            if (deeper is not null)
            {
                return deeper;
            }
        }

        return null;
    }

    /// <summary>Adds an existing child to a dormant template tree (template builders use this).</summary>
    public SceneObject AddChild(SceneObject child)
    {
        child.SetParent(this, keepWorldPose: false);
        return child;
    }

    /// <summary>Depth-first walk of this object and its descendants; a <c>foreach</c> over it allocates nothing.</summary>
    public TreeWalk SelfAndDescendants() => new(this);

    /// <summary>Appends this object and its descendants, depth first, to <paramref name="list"/>: a copy to walk while the tree changes.</summary>
    internal void CollectSelfAndDescendants(List<SceneObject> list)
    {
        list.Add(this);
        foreach (SceneObject child in _children)
        {
            child.CollectSelfAndDescendants(list);
        }
    }

    public override string ToString() => Name;

    internal void AttachComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"cannot add {component.GetType().Name} to destroyed object '{Name}'");
        }

        if (Family is { } family)
        {
            family.Spoiled = true;
        }

        component.Owner = this;
        _components.Add(component);
        Scene?.ComponentAdded(component);
    }

    internal void RemoveComponentEntry(Component component)
    {
        if (Family is { } family)
        {
            family.Spoiled = true;
        }

        _components.Remove(component);
    }

    internal void RemoveChildEntry(SceneObject child) => _children.Remove(child);

    internal void AddChildEntry(SceneObject child)
    {
        if (child.Family != Family)
        {
            SpoilFamilies(child);
        }

        child.Parent = this;
        _children.Add(child);
    }

    /// <summary>Resets a destroyed object of a reused clone to its template's state, detached and dormant, for the cloner to reassemble.</summary>
    internal void ReviveFrom(SceneObject template)
    {
        Name = template.Name;
        Tag = template.Tag;
        _layer = template._layer;
        _activeSelf = template._activeSelf;
        IsDestroyed = false;
        Scene = null;
        Parent = null;
        _children.Clear();
        Transform.CopyLocalFrom(template.Transform);
        Life++;
    }

    private void SpoilFamilies(SceneObject other)
    {
        if (Family is { } mine)
        {
            mine.Spoiled = true;
        }

        if (other.Family is { } theirs)
        {
            theirs.Spoiled = true;
        }
    }

    internal void CollectTree<T>(List<T> list, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        CollectOwn(list);
        foreach (SceneObject child in _children)
        {
            child.CollectTree(list, includeInactive);
        }
    }

    private void CollectOwn<T>(List<T> list)
        where T : class
    {
        foreach (Component c in _components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                list.Add(match);
            }
        }
    }
}
