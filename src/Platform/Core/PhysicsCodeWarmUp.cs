using System.Reflection;
using System.Runtime.CompilerServices;

namespace Broadside.Platform;

/// <summary>
/// Compiles, once per process and on a background thread, the physics library's methods that are marked for full
/// optimisation. The runtime never compiles those ahead of time, not even in the published game, so without this the
/// frame of a battle's first contact waits for the contact solver to be compiled (20 to 50 ms).
/// </summary>
/// <remarks>Compiling changes no result: it only makes the code ready before the first call needs it.</remarks>
public static class PhysicsCodeWarmUp
{
    private static int started;

    /// <summary>Starts the compiling, unless it has been started already.</summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref started, 1) == 1) return;
        new Thread(CompileAll) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "physics code warm-up" }.Start();
    }

    private static void CompileAll()
    {
        const BindingFlags declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in typeof(Jitter2.World).Assembly.GetTypes())
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(declared))
            {
                if (method.IsAbstract || method.ContainsGenericParameters) continue;
                if ((method.MethodImplementationFlags & MethodImplAttributes.AggressiveOptimization) == 0) continue;
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
        }
    }
}
