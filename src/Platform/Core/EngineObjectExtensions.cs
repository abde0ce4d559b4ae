using System.Diagnostics.CodeAnalysis;

namespace Broadside.Platform;

/// <summary>Liveness checks that treat a null reference and a destroyed object alike.</summary>
public static class EngineObjectExtensions
{
    /// <summary>True when the reference is set and the object has not been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? target) => target is not null && !target.IsDestroyed;
}
