using System.Collections.Concurrent;

namespace Broadside.Platform;

/// <summary>
/// Refuses a component type for a template when one of its designer-data fields, or a field of the plain data and
/// collections it declares, is declared as a collection the template copier cannot copy. Fields declared as an
/// interface, an abstract class or <see cref="object"/> say nothing of what they will hold; the copier checks
/// those values when the template is first instantiated. Each type is judged once.
/// </summary>
internal static class TemplateFieldCheck
{
    private static readonly ConcurrentDictionary<Type, string?> Refusals = new();

    /// <summary>Throws when a template cannot hold a component of <paramref name="componentType"/>.</summary>
    /// <exception cref="NotSupportedException">A field is declared as a collection that cannot be copied; the message names the component type and the field.</exception>
    public static void Check(Type componentType)
    {
        if (Refusals.GetOrAdd(componentType, Find) is { } refusal) throw new NotSupportedException(refusal);
    }

    private static string? Find(Type componentType)
    {
        var seen = new HashSet<Type>();
        foreach (var field in DesignerFields.Of(componentType))
        {
            if (Find(field.FieldType, field.Name, seen) is { } refused)
            {
                return $"A template cannot hold a {componentType.Name}: " +
                    $"{TemplateCollections.Refusal($"{componentType.Name}.{refused.Path}", refused.Type)}.";
            }
        }
        return null;
    }

    // The first field below a value declared as `declared` that holds a refused collection: its path and type.
    private static (string Path, Type Type)? Find(Type declared, string path, HashSet<Type> seen)
    {
        if (declared.IsValueType || declared.IsInterface || declared.IsAbstract || declared == typeof(string)
            || typeof(EngineObject).IsAssignableFrom(declared) || typeof(Delegate).IsAssignableFrom(declared))
        {
            return null;
        }
        if (TemplateCollections.IsRefused(declared)) return (path, declared);
        if (declared.IsArray) return Find(declared.GetElementType()!, path, seen);
        if (TemplateCollections.IsCopied(declared))
        {
            foreach (var argument in declared.GetGenericArguments())
            {
                if (Find(argument, path, seen) is { } inside) return inside;
            }
            return null;
        }
        if (TemplateCollections.IsLibraryType(declared) || !seen.Add(declared)) return null;
        foreach (var field in DesignerFields.Of(declared))
        {
            if (Find(field.FieldType, $"{path}.{field.Name}", seen) is { } inside) return inside;
        }
        return null;
    }
}
