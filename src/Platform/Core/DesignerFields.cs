using System.Collections.Concurrent;
using System.Reflection;

namespace Broadside.Platform;

/// <summary>
/// The designer data of a component or plain data type: its public fields that are not read-only and its fields
/// marked <see cref="SerializedAttribute"/>, less those marked <see cref="NotSerializedAttribute"/> or
/// <see cref="NonSerializedAttribute"/>, down to (not including) <see cref="Component"/>. Looked up once a type.
/// </summary>
internal static class DesignerFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();

    /// <summary>The designer-data fields of <paramref name="type"/> and its bases.</summary>
    public static FieldInfo[] Of(Type type) => Fields.GetOrAdd(type, static t =>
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
