namespace Broadside.Platform.Physics.Backend;

/// <summary>Something a <see cref="Registry{T}"/> holds: it keeps its own place there, so that leaving costs no search.</summary>
internal interface IRegistryMember
{
    /// <summary>The place in the registry while a member; the registry sets it, and ignores it while not a member.</summary>
    int RegistryIndex { get; set; }
}
