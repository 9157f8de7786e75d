/*
 * Copies a tree of scene objects in three passes. CopyHierarchy builds the new objects and
 * components and enters each original with its copy in a map; RemapFields then swaps the
 * references in the copied components by that map; last, each component is told it was cloned. The
 * order matters, because a field may point at an object that comes later in the tree. The map
 * lives for one clone, while the field lists found by reflection stay cached by type.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Arrowkeep.Engine;

/// <summary>Marks a plain data class that a clone copies by value, as its owner's own.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class CopiedWithOwnerAttribute : Attribute { }

/// <summary>
/// Deep-copies an object hierarchy with its components. References into the copied hierarchy are remapped to
/// the copy; references to anything else (other templates, scene objects, sprites, clips) are kept.
/// Arrays, lists and [Serializable]/[CopiedWithOwner] data classes are copied, never shared.
/// </summary>
internal static class Cloner
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();

    public static SceneObject Clone(SceneObject original)
    {
        // Keys are compared by reference, so two distinct objects that call themselves equal still
        // get a copy each.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyHierarchy(original, original.name + SceneObject.CloneSuffix, null, map);
        // Remapping adds copied data objects to the map, so the loop runs over a snapshot. It
        // misses nothing, since those are remapped as they are made.
        foreach (var pair in map.ToArray())
            if (pair.Value is Component c) RemapFields(c, map);
        // Runs after the last remap, so a hook that looks at another copied component finds its
        // references already set.
        foreach (var pair in map)
            if (pair.Value is Component c) c.CallOnCloned();
        return copy;
    }

    static SceneObject CopyHierarchy(SceneObject source, string name, SceneObject? parent, Dictionary<object, object> map)
    {
        var copy = source.CopyShell(name);
        map[source] = copy;
        map[source.transform] = copy.transform;
        var t = copy.transform;
        t.localPosition = source.transform.localPosition;
        t.localRotation = source.transform.localRotation;
        t.localScale = source.transform.localScale;
        // The local values are already those of the source, so they must survive the parenting.
        // The root copy gets no parent here.
        if (parent is not null) t.SetParent(parent.transform, worldPositionStays: false);
        foreach (var c in source.Components)
        {
            // A destroyed component gets no map entry, so a reference to it in the copy still
            // names the original.
            if (c.destroyed) continue;
            var cc = c.ShallowCopy();
            map[c] = cc;
            copy.Attach(cc);
        }
        foreach (var child in source.transform.Children)
            CopyHierarchy(child.gameObject, child.name, copy, map);
        return copy;
    }

    static void RemapFields(object target, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(target.GetType()))
        {
            var value = f.GetValue(target);
            var mapped = Remap(value, map);
            // Remap hands back the same reference when there is nothing to change, which spares
            // the write.
            if (!ReferenceEquals(value, mapped)) f.SetValue(target, mapped);
        }
    }

    /// <summary>
    /// Decides by the value's runtime type, not the field's. Engine objects are tested before data
    /// classes, so one outside the tree is kept rather than cloned. A class with neither attribute,
    /// such as Sprite, falls through and stays shared.
    /// </summary>
    static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null or string: return value;
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out var m) ? m : value;
            case Delegate d: return RemapDelegate(d, map);
            case Array a: return RemapArray(a, map);
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(Remap(item, map));
                return copy;
        }
        var type = value.GetType();
        if (type.IsClass && IsCopiedData(type))
        {
            // Data that two fields share is copied once, and the copies share it too.
            if (map.TryGetValue(value, out var already)) return already;
            var copy = CloneData(value);
            // Entered before its own fields are remapped, so a cycle ends: if A holds B and B
            // holds A, the second visit to A finds its copy here.
            map[value] = copy;
            RemapFields(copy, map);
            return copy;
        }
        return value;
    }

    /// <summary>
    /// The attributes are not looked up on base classes, so a class derived from a marked one needs
    /// its own mark.
    /// </summary>
    static bool IsCopiedData(Type type) =>
        type.IsDefined(typeof(SerializableAttribute), false) || type.IsDefined(typeof(CopiedWithOwnerAttribute), false);

    /// <summary>
    /// MemberwiseClone is protected, hence the reflection. It runs no constructor, and the new
    /// object still holds the old references until RemapFields has gone over it.
    /// </summary>
    static readonly MethodInfo memberwiseClone = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;
    static object CloneData(object value) => memberwiseClone.Invoke(value, null)!;

    static Array RemapArray(Array a, Dictionary<object, object> map)
    {
        var copy = (Array)a.Clone();
        var element = a.GetType().GetElementType()!;
        // For these elements the shallow clone is already a full copy.
        if (element.IsPrimitive || element.IsEnum || element == typeof(string)) return copy;
        for (var i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i), map), i);
        return copy;
    }

    /// <summary>
    /// Each handler may have its own target, so the list is taken apart and joined again in the
    /// same order. Static handlers, and those whose target is not in the map, are kept as they are.
    /// </summary>
    static Delegate? RemapDelegate(Delegate d, Dictionary<object, object> map)
    {
        Delegate? result = null;
        foreach (var single in d.GetInvocationList())
        {
            var remapped = single.Target is { } target && map.TryGetValue(target, out var newTarget)
                ? Delegate.CreateDelegate(single.GetType(), newTarget, single.Method)
                : single;
            result = Delegate.Combine(result, remapped);
        }
        return result;
    }

    /// <summary>Instance fields of the type and its bases, below the engine's own base classes.</summary>
    static FieldInfo[] FieldsOf(Type type) => fieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Goes up class by class, because reflection on a derived type does not return the private
        // fields of its bases.
        for (var current = t; current is not null && current != typeof(Component) && current != typeof(Behaviour) && current != typeof(object); current = current.BaseType)
            foreach (var f in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (NeedsRemap(f.FieldType)) fields.Add(f);
        return fields.ToArray();
    });

    static bool NeedsRemap(Type type) => !(type.IsPrimitive || type.IsEnum || type == typeof(string) || (type.IsValueType && !ContainsReferences(type)));

    /// <summary>
    /// Looks into nested structs: a struct of two floats gives false, one with a string or class
    /// field true. Primitives have to be ruled out first, since reflection shows an int as holding
    /// an int, and the search would not end.
    /// </summary>
    static bool ContainsReferences(Type valueType) =>
        valueType.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Any(f => !f.FieldType.IsPrimitive && !f.FieldType.IsEnum && (!f.FieldType.IsValueType || ContainsReferences(f.FieldType)));
}
