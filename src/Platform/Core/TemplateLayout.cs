namespace Scuffle.Platform.Core;

/// <summary>
/// A dormant template's objects and components in depth-first order, with each object's parent, as a clone copies
/// them; worked out once per template whose clones are reused, and again if the template's make-up changes.
/// </summary>
internal sealed class TemplateLayout
{
    private readonly Dictionary<SceneObject, int> _objectIndex = new();
    private readonly Dictionary<Component, int> _componentIndex = new();

    public TemplateLayout(SceneObject template)
    {
        var objects = new List<SceneObject>();
        var parents = new List<int>();
        var components = new List<Component>();
        Collect(template, -1, objects, parents, components);
        Objects = objects.ToArray();
        Parents = parents.ToArray();
        Components = components.ToArray();
        for (int i = 0; i < Objects.Length; i++)
        {
            _objectIndex[Objects[i]] = i;
        }

        for (int i = 0; i < Components.Length; i++)
        {
            _componentIndex[Components[i]] = i;
        }
    }

    public SceneObject[] Objects { get; }

    /// <summary>Index of each object's parent in <see cref="Objects"/>; −1 for the root.</summary>
    public int[] Parents { get; }

    public Component[] Components { get; }

    /// <summary>The clones set aside for reuse, oldest first.</summary>
    public Queue<CloneFamily> Spares { get; } = new();

    public int IndexOf(SceneObject obj) => _objectIndex.TryGetValue(obj, out int i) ? i : -1;

    public int IndexOf(Component component) => _componentIndex.TryGetValue(component, out int i) ? i : -1;

    /// <summary>Whether the template still has exactly the objects and components this layout was made from.</summary>
    public bool Matches(SceneObject template)
    {
        int objectAt = 0;
        int componentAt = 0;
        return Matches(template, -1, ref objectAt, ref componentAt) && objectAt == Objects.Length && componentAt == Components.Length;
    }

    private bool Matches(SceneObject o, int parent, ref int objectAt, ref int componentAt)
    {
        if (objectAt >= Objects.Length || Objects[objectAt] != o || Parents[objectAt] != parent)
        {
            return false;
        }

        int self = objectAt++;
        foreach (Component c in o.ComponentEntries)
        {
            if (c.IsDestroyed)
            {
                continue;
            }

            if (componentAt >= Components.Length || Components[componentAt] != c)
            {
                return false;
            }

            componentAt++;
        }

        foreach (SceneObject child in o.ChildEntries)
        {
            if (!child.IsDestroyed && !Matches(child, self, ref objectAt, ref componentAt))
            {
                return false;
            }
        }

        return true;
    }

    // The same walk as the cloner's copy: the object, then its live components, then its live children in order.
    private static void Collect(SceneObject o, int parent, List<SceneObject> objects, List<int> parents, List<Component> components)
    {
        int self = objects.Count;
        objects.Add(o);
        parents.Add(parent);
        foreach (Component c in o.ComponentEntries)
        {
            if (!c.IsDestroyed)
            {
                components.Add(c);
            }
        }

        foreach (SceneObject child in o.ChildEntries)
        {
            if (!child.IsDestroyed)
            {
                Collect(child, self, objects, parents, components);
            }
        }
    }
}
