using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Broadside.Platform;

/// <summary>
/// Deep-copies a scene-object tree for instantiation. Every object and component of the tree is copied; the
/// designer data of each component (public fields and fields marked <see cref="SerializedAttribute"/>) is copied
/// value by value: references into the tree (objects, components, transforms, and such references inside lists,
/// arrays and plain data objects like response lists) point at the copies, references to anything outside the
/// tree (assets, other scene objects) stay, lists, arrays and plain data objects are copied, and library types
/// (strings, delegates, framework collections other than lists) are shared.
/// </summary>
internal static class TemplateCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> DataFields = new();

    /// <summary>Copies <paramref name="original"/>'s tree as a detached tree; no lifecycle call runs.</summary>
    public static GameObject Copy(GameObject original)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var components = new List<(Component Original, Component Copy)>();
        var root = CloneTree(original, null, map, components);
        foreach (var (source, copy) in components) CopyFields(source, copy, map);
        return root;
    }

    private static GameObject CloneTree(GameObject source, Transform? parent, Dictionary<object, object> map,
        List<(Component, Component)> components)
    {
        var copy = GameObject.CreateDetached(source.Engine, source.Name);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.SetActiveSilently(source.ActiveSelf);
        var from = source.Transform;
        var to = copy.Transform;
        to.LocalPosition = from.LocalPosition;
        to.LocalRotation = from.LocalRotation;
        to.LocalScale = from.LocalScale;
        map[source] = copy;
        map[from] = to;
        parent?.AppendChildSilently(to);

        foreach (var component in source.Components)
        {
            if (component is Transform || component.IsDestroyed) continue;
            var clone = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            copy.AttachComponent(clone);
            clone.SetEnabledSilently(component.Enabled);
            map[component] = clone;
            components.Add((component, clone));
        }
        foreach (var child in source.Transform.Children)
        {
            if (!child.IsDestroyed) CloneTree(child.GameObject, to, map, components);
        }
        return copy;
    }

    private static void CopyFields(object source, object copy, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(source.GetType())) field.SetValue(copy, CopyValue(field.GetValue(source), map));
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        if (value is null) return null;
        if (map.TryGetValue(value, out var mapped)) return mapped;
        var type = value.GetType();
        if (type.IsValueType || value is string or EngineObject or Delegate or Type) return value;

        switch (value)
        {
            case Array array:
            {
                var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
                map[value] = copy;
                for (var i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
                return copy;
            }
            case IList list when type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(type, list.Count)!;
                map[value] = copy;
                foreach (var item in list) copy.Add(CopyValue(item, map));
                return copy;
            }
        }

        if (IsLibraryType(type)) return value;
        var plain = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is { } constructor
            ? constructor.Invoke(null)
            : RuntimeHelpers.GetUninitializedObject(type);
        map[value] = plain;
        CopyFields(value, plain, map);
        return plain;
    }

    private static bool IsLibraryType(Type type) =>
        type.Namespace is { } ns && (ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal));

    private static FieldInfo[] FieldsOf(Type type) => DataFields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current is not null && current != typeof(Component) && current != typeof(object); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (IsDesignerData(field)) fields.Add(field);
            }
        }
        return fields.ToArray();
    });

    private static bool IsDesignerData(FieldInfo field)
    {
        if (field.IsDefined(typeof(NotSerializedAttribute)) || field.IsDefined(typeof(NonSerializedAttribute))) return false;
        if (field.IsDefined(typeof(SerializedAttribute))) return true;
        return field.IsPublic && !field.IsInitOnly;
    }
}
