using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Scuffle.Platform.Core;

/// <summary>
/// Deep copy of an object tree: new objects, memberwise copies of the components, and every field that
/// refers to an object, transform or component inside the source tree pointed at its copy (also inside
/// arrays and lists, which are copied). References that lead outside the tree are kept; other
/// reference-typed fields are shared, so template data must be immutable.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldPlan[]> PlansByType = new();

    // Reused from clone to clone, as shots clone bullets all fight long; cleared, a dictionary enumerates in insertion
    // order again. Per thread, since tests run scenes side by side.
    [ThreadStatic]
    private static Dictionary<SceneObject, SceneObject>? _reusedObjects;

    [ThreadStatic]
    private static Dictionary<Component, Component>? _reusedComponents;

    public static SceneObject CloneTree(SceneObject source)
    {
        Dictionary<SceneObject, SceneObject> objects = _reusedObjects ??= new Dictionary<SceneObject, SceneObject>();
        Dictionary<Component, Component> components = _reusedComponents ??= new Dictionary<Component, Component>();
        try
        {
            return CloneTree(source, objects, components);
        }
        finally
        {
            objects.Clear();
            components.Clear();
        }
    }

    private static SceneObject CloneTree(SceneObject source, Dictionary<SceneObject, SceneObject> objects, Dictionary<Component, Component> components)
    {
        SceneObject root = CopyObjects(source, null, objects);
        foreach ((SceneObject from, SceneObject to) in objects)
        {
            foreach (Component c in from.ComponentEntries)
            {
                if (c.IsDestroyed)
                {
                    continue;
                }

                Component copy = c.ShallowCopy();
                copy.Owner = to;
                copy.IsDestroyed = false;
                copy.WasCreated = false;
                copy.WasStarted = false;
                copy.IsActivatedNow = false;
                copy.UpdateSlot = -1;
                components[c] = copy;
            }
        }

        // Attach in source order so sibling order survives the copy.
        foreach ((SceneObject from, SceneObject to) in objects)
        {
            foreach (Component c in from.ComponentEntries)
            {
                if (components.TryGetValue(c, out Component? copy))
                {
                    to.AttachComponent(copy);
                }
            }
        }

        foreach (Component copy in components.Values)
        {
            Remap(copy, objects, components);
        }

        return root;
    }

    private static SceneObject CopyObjects(SceneObject source, SceneObject? parent, Dictionary<SceneObject, SceneObject> map)
    {
        var copy = new SceneObject(source.Name) { Tag = source.Tag, Layer = source.Layer };
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }

        parent?.AddChildEntry(copy);
        copy.Transform.CopyLocalFrom(source.Transform);
        map[source] = copy;
        foreach (SceneObject child in source.Children)
        {
            if (!child.IsDestroyed)
            {
                CopyObjects(child, copy, map);
            }
        }

        return copy;
    }

    private static void Remap(Component copy, Dictionary<SceneObject, SceneObject> objects, Dictionary<Component, Component> components)
    {
        foreach (FieldPlan plan in PlanOf(copy.GetType()))
        {
            FieldInfo field = plan.Field;
            if (plan.Reset)
            {
                field.SetValue(copy, plan.ResetValue);
                continue;
            }

            object? value = field.GetValue(copy);
            if (value is null || value is string)
            {
                continue;
            }

            object? mapped = MapValue(value, objects, components);
            if (!ReferenceEquals(mapped, value))
            {
                field.SetValue(copy, mapped);
            }
        }
    }

    private static object? MapValue(object value, Dictionary<SceneObject, SceneObject> objects, Dictionary<Component, Component> components)
    {
        switch (value)
        {
            case SceneObject o:
                return objects.TryGetValue(o, out SceneObject? mo) ? mo : o;
            case Transform t:
                return objects.TryGetValue(t.Owner, out SceneObject? mt) ? mt.Transform : t;
            case Component c:
                return components.TryGetValue(c, out Component? mc) ? mc : c;
            case Array array when NeedsCopy(array.GetType().GetElementType()!):
            {
                var result = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (int i = 0; i < array.Length; i++)
                {
                    object? element = array.GetValue(i);
                    result.SetValue(element is null ? null : MapValue(element, objects, components), i);
                }

                return result;
            }

            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var result = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (object? element in list)
                {
                    result.Add(element is null ? null : MapValue(element, objects, components));
                }

                return result;
            }

            default:
                return value;
        }
    }

    /// <summary>Arrays of scene references are remapped; arrays of plain values are copied so clones never share a mutable buffer.</summary>
    private static bool NeedsCopy(Type elementType) =>
        elementType.IsValueType || typeof(Component).IsAssignableFrom(elementType) || elementType == typeof(SceneObject) ||
        elementType == typeof(Transform) || elementType == typeof(object);

    // Worked out once per type: reflection's attribute look-ups and the boxing of value fields cost every spawn otherwise.
    private static FieldPlan[] PlanOf(Type type) => PlansByType.GetOrAdd(type, static t =>
    {
        var plans = new List<FieldPlan>();
        for (Type? current = t; current is not null && current != typeof(Component); current = current.BaseType)
        {
            foreach (FieldInfo field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                Type fieldType = field.FieldType;
                if (field.IsDefined(typeof(NotClonedAttribute)))
                {
                    plans.Add(new FieldPlan(field, true, fieldType.IsValueType ? Activator.CreateInstance(fieldType) : null));
                }
                else if (typeof(Delegate).IsAssignableFrom(fieldType))
                {
                    // A fresh clone starts with no subscribers.
                    plans.Add(new FieldPlan(field, true, null));
                }
                else if (!fieldType.IsValueType)
                {
                    plans.Add(new FieldPlan(field, false, null));
                }
            }
        }

        return plans.ToArray();
    });

    /// <summary>One field a clone must touch: reset to <see cref="ResetValue"/> (a shared box is fine, SetValue copies it), or remapped.</summary>
    private sealed record FieldPlan(FieldInfo Field, bool Reset, object? ResetValue);
}
