using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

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

    private static readonly ConcurrentDictionary<Type, Action<object, object>> Resetters = new();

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

    /// <summary>A new clone of <paramref name="layout"/>'s template, marked as a family that may later be revived.</summary>
    public static CloneFamily CloneForReuse(SceneObject template, TemplateLayout layout)
    {
        SceneObject root = CloneTree(template);
        var objects = new List<SceneObject>(layout.Objects.Length);
        var components = new List<Component>(layout.Components.Length);
        Collect(root, objects, components);
        var family = new CloneFamily(layout, objects.ToArray(), components.ToArray());
        foreach (SceneObject o in family.Objects)
        {
            o.Family = family;
        }

        return family;
    }

    /// <summary>
    /// Brings a destroyed family back as a fresh clone of its template would be: the same tree, names, tags, layers,
    /// poses and field values, references into the tree pointed at the family's own objects, and its own arrays and
    /// lists refilled in place. Nothing is allocated for a template of plain fields and reference arrays.
    /// </summary>
    public static void Revive(CloneFamily family)
    {
        TemplateLayout layout = family.Layout;
        SceneObject[] objects = family.Objects;
        for (int i = 0; i < objects.Length; i++)
        {
            objects[i].ReviveFrom(layout.Objects[i]);
        }

        for (int i = 1; i < objects.Length; i++)
        {
            objects[layout.Parents[i]].AddChildEntry(objects[i]);
        }

        for (int k = 0; k < family.Components.Length; k++)
        {
            Component copy = family.Components[k];
            Component source = layout.Components[k];
            copy.ReviveFrom(source);
            Type type = copy.GetType();
            ResetterOf(type)(source, copy);
            foreach (FieldPlan plan in PlanOf(type))
            {
                if (plan.Reset)
                {
                    continue;
                }

                FieldInfo field = plan.Field;

                object? value = field.GetValue(source);
                object? mapped = value is null or string ? value : MapRevived(value, field.GetValue(copy), family);
                field.SetValue(copy, mapped);
            }
        }

        family.Alive = objects.Length;
        family.Spoiled = false;
    }

    private static void Collect(SceneObject o, List<SceneObject> objects, List<Component> components)
    {
        objects.Add(o);
        components.AddRange(o.ComponentEntries);
        foreach (SceneObject child in o.ChildEntries)
        {
            Collect(child, objects, components);
        }
    }

    private static object? MapRevived(object value, object? previous, CloneFamily family)
    {
        TemplateLayout layout = family.Layout;
        switch (value)
        {
            case SceneObject o:
            {
                int i = layout.IndexOf(o);
                return i >= 0 ? family.Objects[i] : o;
            }

            case Transform t:
            {
                int i = layout.IndexOf(t.Owner);
                return i >= 0 ? family.Objects[i].Transform : t;
            }

            case Component c:
            {
                int i = layout.IndexOf(c);
                return i >= 0 ? family.Components[i] : c;
            }

            case Array array when NeedsCopy(array.GetType().GetElementType()!):
            {
                Type elementType = array.GetType().GetElementType()!;
                Array result = previous is Array prior && prior.GetType() == array.GetType() && prior.Length == array.Length && !ReferenceEquals(prior, array)
                    ? prior
                    : Array.CreateInstance(elementType, array.Length);
                if (elementType.IsValueType)
                {
                    Array.Copy(array, result, array.Length);
                }
                else
                {
                    for (int i = 0; i < array.Length; i++)
                    {
                        object? element = array.GetValue(i);
                        result.SetValue(element is null ? null : MapRevived(element, null, family), i);
                    }
                }

                return result;
            }

            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                // A list of values would box each element through IList; such a list is copied anew, as a clone's is.
                bool refill = !value.GetType().GetGenericArguments()[0].IsValueType && previous is IList prior && prior.GetType() == value.GetType() && !ReferenceEquals(prior, value);
                IList result = refill ? (IList)previous! : (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                result.Clear();
                for (int i = 0; i < list.Count; i++)
                {
                    object? element = list[i];
                    result.Add(element is null ? null : MapRevived(element, null, family));
                }

                return result;
            }

            default:
                return value;
        }
    }

    // For a revived component, generated once per type, since reflection would box every value: copies the template's
    // value-typed fields below Component and clears what a clone starts without (not-cloned fields, event subscribers).
    private static Action<object, object> ResetterOf(Type type) => Resetters.GetOrAdd(type, static t =>
    {
        var method = new DynamicMethod("Revive_" + t.Name, null, [typeof(object), typeof(object)], typeof(ObjectCloner).Module, skipVisibility: true);
        ILGenerator il = method.GetILGenerator();
        for (Type? current = t; current is not null && current != typeof(Component); current = current.BaseType)
        {
            foreach (FieldInfo field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                Type fieldType = field.FieldType;
                if (field.IsDefined(typeof(NotClonedAttribute)) || typeof(Delegate).IsAssignableFrom(fieldType))
                {
                    il.Emit(OpCodes.Ldarg_1);
                    il.Emit(OpCodes.Castclass, t);
                    if (fieldType.IsValueType)
                    {
                        il.Emit(OpCodes.Ldflda, field);
                        il.Emit(OpCodes.Initobj, fieldType);
                    }
                    else
                    {
                        il.Emit(OpCodes.Ldnull);
                        il.Emit(OpCodes.Stfld, field);
                    }
                }
                else if (fieldType.IsValueType)
                {
                    il.Emit(OpCodes.Ldarg_1);
                    il.Emit(OpCodes.Castclass, t);
                    il.Emit(OpCodes.Ldarg_0);
                    il.Emit(OpCodes.Castclass, t);
                    il.Emit(OpCodes.Ldfld, field);
                    il.Emit(OpCodes.Stfld, field);
                }
            }
        }

        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object>>();
    });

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
                copy.ReviveFrom(c);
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
