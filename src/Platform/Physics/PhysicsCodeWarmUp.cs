using System.Reflection;
using System.Runtime.CompilerServices;

namespace Broadside.Platform.Physics;

/// <summary>
/// Compiles, once per process and on a background thread, the code of the physics library and of the engine's physics
/// that a battle's first contacts run: their methods, and those of the library's own lists and tables of its structs.
/// The runtime never compiles the library's fully optimised solver methods ahead of time, not even in the published
/// game, and a build compiled only as it runs has none of it ready: without this, the frame of the first contact
/// waits for the contact solver to be compiled (20 ms in the published game, 50 ms in a build without code compiled
/// ahead).
/// </summary>
/// <remarks>Compiling changes no result: it only makes the code ready before the first call needs it.</remarks>
public static class PhysicsCodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
    // Long enough for the window to open and the first scenes to be built without sharing the runtime's loader and
    // compiler with this thread; short beside the seconds before a battle's first shot lands.
    private static readonly TimeSpan StartDelay = TimeSpan.FromSeconds(1);
    private static int started;

    /// <summary>Starts the compiling, unless it has been started already.</summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref started, 1) == 1) return;
        new Thread(CompileAll) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "physics code warm-up" }.Start();
    }

    private static void CompileAll()
    {
        Thread.Sleep(StartDelay);
        var engineTypes = typeof(PhysicsCodeWarmUp).Assembly.GetTypes().Where(static t => t.Namespace?.StartsWith("Broadside.Platform.Physics", StringComparison.Ordinal) == true);
        var types = typeof(Jitter2.World).Assembly.GetTypes().Concat(engineTypes).Where(static t => !t.ContainsGenericParameters).ToList();
        var collections = types.SelectMany(static t => t.GetFields(Declared)).Select(static f => f.FieldType)
            .Where(static t => t.IsConstructedGenericType && !t.ContainsGenericParameters && t.Namespace == "System.Collections.Generic");
        foreach (var type in types.Concat(collections.Distinct()))
        {
            foreach (var method in type.GetMethods(Declared)) Compile(method);
            foreach (var constructor in type.GetConstructors(Declared)) Compile(constructor);
        }
    }

    private static void Compile(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) return;
        RuntimeHelpers.PrepareMethod(method.MethodHandle);
    }
}
