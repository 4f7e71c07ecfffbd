using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace OreHaul.Engine;

/// <summary>
/// Deep-clones a hierarchy the way a serialising engine would:
/// <list type="bullet">
/// <item>each component is cloned field by field: public fields and <see cref="SerializeFieldAttribute"/>
/// fields, except <see cref="NonSerializedAttribute"/>, static and readonly ones (those keep the values
/// the new component's constructor gives them);</item>
/// <item>a reference to an object or component inside the cloned hierarchy points to its clone; a
/// reference outside it (another template, a scene object, a sprite, a material, a profile) is shared;</item>
/// <item>arrays, lists and [Serializable] plain classes and structs of the game are copied by value,
/// recursively, with the same rules for what they hold;</item>
/// <item>a delegate bound to a component of the hierarchy is rebound to the clone's component.</item>
/// </list>
/// The clone is assembled inert, then placed and, in a live scene, woken (Awake, OnEnable) before
/// Instantiate returns.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ComponentFields = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> PlainFields = new();
    private static readonly ConcurrentDictionary<Type, bool> HoldsReferences = new();

    private sealed class Staging : SceneContainer
    {
        internal override bool isLive => false;
    }

    public static T Instantiate<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation, bool worldSpace) where T : Object
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.isDestroyed) throw new ArgumentException("The object to instantiate was destroyed.", nameof(original));

        GameObject sourceRoot = original switch
        {
            GameObject go => go,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"{original.GetType().Name} cannot be instantiated.", nameof(original)),
        };

        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        // A staging area of its own: an Instantiate inside a clone's Awake, or on another host, must not share it.
        var clone = CloneStructure(sourceRoot, map, new Staging());
        clone.name = sourceRoot.name + "(Clone)";
        var pairs = new List<(Component source, Component clone)>();
        foreach (var pair in map)
            if (pair.Key is Component src && src is not Transform) pairs.Add((src, (Component)pair.Value));
        foreach (var (src, dst) in pairs)
        {
            CopyComponentFields(src, dst, map);
            // A behaviour switched off in the template stays off in the clone (a hidden line, a spare collider).
            if (src is Behaviour { enabled: false } && dst is Behaviour copy) copy.enabled = false;
        }

        Place(clone, sourceRoot, parent, position, rotation, worldSpace);

        if (clone.owner.isLive) Lifecycle.ActivateHierarchy(clone);
        return (T)map[original];
    }

    private static GameObject CloneStructure(GameObject source, Dictionary<object, object> map, Staging staging)
    {
        var copy = new GameObject(source.name, staging) { tag = source.tag };
        copy.layer = source.layer;
        if (!source.activeSelf) copy.SetActive(false);
        map[source] = copy;
        map[source.transform] = copy.transform;
        copy.transform.CopyLocalFrom(source.transform);
        foreach (var c in source.components)
        {
            if (c is Transform || c.isDestroyed) continue;
            var cc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            copy.AttachComponent(cc);
            map[c] = cc;
        }
        var t = source.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var childSource = t.GetChild(i).gameObject;
            if (childSource.isDestroyed) continue;
            var child = CloneStructure(childSource, map, staging);
            child.owner.RemoveRoot(child);
            child.transform.SetParentDuringClone(copy.transform);
        }
        return copy;
    }

    private static void Place(GameObject clone, GameObject sourceRoot, Transform? parent, Vector3? position, Quaternion? rotation, bool worldSpace)
    {
        var target = parent is not null ? parent.gameObject.owner : SceneManager.SceneForNewObjects();
        clone.owner.RemoveRoot(clone);
        SceneContainer.MoveHierarchy(clone, target);
        var t = clone.transform;
        if (parent is null)
        {
            target.AddRoot(clone);
            if (position is null)
            {
                // A root clone starts where its original stands in the world.
                var src = sourceRoot.transform;
                t.SetLocalPositionAndRotation(src.position, src.rotation);
                t.localScale = src.lossyScale;
            }
        }
        else
        {
            t.SetParentDuringClone(parent);
            if (worldSpace && position is null)
            {
                var src = sourceRoot.transform;
                t.position = src.position;
                t.rotation = src.rotation;
            }
        }
        if (position is { } p) t.position = p;
        if (rotation is { } r) t.rotation = r;
    }

    private static void CopyComponentFields(Component source, Component target, Dictionary<object, object> map)
    {
        foreach (var f in ComponentFields.GetOrAdd(source.GetType(), FindComponentFields))
            f.SetValue(target, CopyValue(f.GetValue(source), map));
    }

    private static FieldInfo[] FindComponentFields(Type type)
    {
        var result = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute))) result.Add(f);
            }
        }
        return result.ToArray();
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        if (value is null) return null;
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || value is string) return value;
        if (value is Object engineObject) return map.TryGetValue(engineObject, out var mapped) ? mapped : engineObject;
        if (value is Delegate d) return Rebind(d, map);
        if (type.IsValueType) return HoldsReferences.GetOrAdd(type, ScanForReferences) ? CopyPlain(value, type, map) : value;
        if (map.TryGetValue(value, out var seen)) return seen;
        if (value is Array array) return CopyArray(array, map);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return CopyList((IList)value, type, map);
        if (IsPlainRecord(type)) return CopyPlain(value, type, map);
        return value;
    }

    private static Array CopyArray(Array source, Dictionary<object, object> map)
    {
        var copy = Array.CreateInstance(source.GetType().GetElementType()!, source.Length);
        map[source] = copy;
        for (int i = 0; i < source.Length; i++) copy.SetValue(CopyValue(source.GetValue(i), map), i);
        return copy;
    }

    private static IList CopyList(IList source, Type type, Dictionary<object, object> map)
    {
        var copy = (IList)Activator.CreateInstance(type, source.Count)!;
        map[source] = copy;
        foreach (var item in source) copy.Add(CopyValue(item, map));
        return copy;
    }

    private static object CopyPlain(object source, Type type, Dictionary<object, object> map)
    {
        object copy = type.IsValueType ? source : RuntimeHelpers.GetUninitializedObject(type);
        if (!type.IsValueType) map[source] = copy;
        foreach (var f in PlainFields.GetOrAdd(type, FindPlainFields))
            f.SetValue(copy, CopyValue(f.GetValue(source), map));
        return copy;
    }

    private static FieldInfo[] FindPlainFields(Type type)
    {
        var result = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsDefined(typeof(NonSerializedAttribute))) result.Add(f);
        return result.ToArray();
    }

    /// <summary>The game's and the engine's own [Serializable] classes; the runtime library's types are shared.</summary>
    private static bool IsPlainRecord(Type type) =>
        type.IsDefined(typeof(SerializableAttribute), false) && type.Assembly != typeof(object).Assembly && !typeof(Object).IsAssignableFrom(type);

    private static bool ScanForReferences(Type type)
    {
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var ft = f.FieldType;
            if (!ft.IsValueType) return true;
            if (!ft.IsPrimitive && !ft.IsEnum && ft != type && HoldsReferences.GetOrAdd(ft, ScanForReferences)) return true;
        }
        return false;
    }

    private static Delegate? Rebind(Delegate d, Dictionary<object, object> map)
    {
        var calls = d.GetInvocationList();
        bool changed = false;
        for (int i = 0; i < calls.Length; i++)
        {
            if (calls[i].Target is Object target && map.TryGetValue(target, out var clone))
            {
                calls[i] = Delegate.CreateDelegate(d.GetType(), clone, calls[i].Method);
                changed = true;
            }
        }
        return changed ? Delegate.Combine(calls) : d;
    }
}
