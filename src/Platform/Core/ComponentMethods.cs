using System.Collections.Concurrent;
using System.Reflection;

namespace Broadside.Platform;

/// <summary>
/// Finds, once per component type and name, a parameterless method of a component called by name (delayed calls,
/// animation events), as a delegate so that calling it costs no reflection.
/// </summary>
internal static class ComponentMethods
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> Methods = new();
    private static readonly MethodInfo BindMethod =
        typeof(ComponentMethods).GetMethod(nameof(Bind), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>The call of <paramref name="methodName"/> on components of <paramref name="type"/>, or null when it has none.</summary>
    public static Action<Component>? Find(Type type, string methodName) => Methods.GetOrAdd((type, methodName), Resolve);

    private static Action<Component>? Resolve((Type Type, string Name) key)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var type = key.Type; type is not null && type != typeof(Component); type = type.BaseType)
        {
            var method = type.GetMethod(key.Name, flags, Type.EmptyTypes);
            if (method is not null && method.ReturnType == typeof(void))
                return (Action<Component>)BindMethod.MakeGenericMethod(method.DeclaringType!).Invoke(null, [method])!;
        }
        return null;
    }

    private static Action<Component> Bind<T>(MethodInfo method) where T : Component
    {
        var open = method.CreateDelegate<Action<T>>();
        return component => open((T)component);
    }
}
