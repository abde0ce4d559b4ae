/*
 * Reflects over a component type's methods to build the flags of the lifecycle calls it overrides,
 * cached per type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Broadside.Platform;

/// <summary>Finds, once per component type, which lifecycle calls the type overrides.</summary>
internal static class LifecycleTable
{
    private static readonly ConcurrentDictionary<Type, LifecycleCalls> Cache = new();

    public static LifecycleCalls For(Type type) => Cache.GetOrAdd(type, Scan);

    private static LifecycleCalls Scan(Type type)
    {
        var calls = LifecycleCalls.None;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var method in type.GetMethods(flags))
        {
            if (!method.IsVirtual || method.DeclaringType == typeof(Component)) continue;
            // An override leads back to its first declaration, so a new virtual method that only
            // shares a call's name is dropped.
            var baseDefinition = method.GetBaseDefinition();
            if (baseDefinition.DeclaringType != typeof(Component)) continue;
            // The method name must equal a flag's name, case included; overriding Start and Update
            // gives 8 + 16 = 24.
            if (Enum.TryParse<LifecycleCalls>(method.Name, out var call)) calls |= call;
        }
        return calls;
    }
}
