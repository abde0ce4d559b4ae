using System.Reflection;
using System.Runtime.CompilerServices;

namespace Broadside.Platform;

/// <summary>
/// Deep-copies a scene-object tree for instantiation. Every object and component of the tree is copied; the
/// designer data of each component (<see cref="DesignerFields"/>) is copied value by value: references into the tree
/// (objects, components, transforms, and such references inside collections and plain data objects like response
/// lists) point at the copies, references to anything outside the tree (assets, other scene objects) stay, arrays,
/// the collections of <see cref="TemplateCollections"/> and plain data objects are copied, and other library types
/// (strings, delegates, read-only collections) are shared. A mutable collection that cannot be copied is refused,
/// naming the component type and the field that holds it.
/// </summary>
internal static class TemplateCopier
{
    /// <summary>Copies <paramref name="original"/>'s tree as a detached tree; no lifecycle call runs.</summary>
    /// <exception cref="NotSupportedException">A component's designer data holds a collection that cannot be copied.</exception>
    public static GameObject Copy(GameObject original)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var components = new List<(Component Original, Component Copy)>();
        var root = CloneTree(original, null, map, components);
        foreach (var (source, copy) in components)
        {
            try
            {
                CopyFields(source, copy, map);
            }
            catch (RefusedCollectionException refused)
            {
                throw new NotSupportedException(
                    $"Cannot copy '{original.Name}': {TemplateCollections.Refusal($"{source.GetType().Name}.{refused.Path}", refused.Type)}.");
            }
        }
        return root;
    }

    /// <summary>A copy of <paramref name="value"/> for the copy of the tree whose parts <paramref name="map"/> maps to their copies.</summary>
    internal static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        if (value is null) return null;
        if (map.TryGetValue(value, out var mapped)) return mapped;
        var type = value.GetType();
        if (type.IsValueType || value is string or EngineObject or Delegate or Type) return value;

        if (value is Array array && type.IsSZArray)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            map[value] = copy;
            for (var i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
            return copy;
        }
        if (TemplateCollections.TryCopy(value, map, out var collection)) return collection;
        if (TemplateCollections.IsRefused(type)) throw new RefusedCollectionException(type);
        if (TemplateCollections.IsLibraryType(type)) return value;

        var plain = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is { } constructor
            ? constructor.Invoke(null)
            : RuntimeHelpers.GetUninitializedObject(type);
        map[value] = plain;
        CopyFields(value, plain, map);
        return plain;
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
        foreach (var field in DesignerFields.Of(source.GetType()))
        {
            object? value;
            try
            {
                value = CopyValue(field.GetValue(source), map);
            }
            catch (RefusedCollectionException refused)
            {
                refused.Path = refused.Path.Length == 0 ? field.Name : $"{field.Name}.{refused.Path}";
                throw;
            }
            field.SetValue(copy, value);
        }
    }

    // Unwinds the copy from a refused collection to the component that holds it, gathering the path of fields.
    private sealed class RefusedCollectionException(Type type) : Exception
    {
        public Type Type { get; } = type;

        public string Path { get; set; } = string.Empty;
    }
}
