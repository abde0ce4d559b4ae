namespace Broadside.Platform.Events;

/// <summary>One wired response: a target and an open call on it, so a copied template calls its own copy.</summary>
internal sealed class Response
{
    /// <summary>The object the call is made on.</summary>
    [Serialized] internal EngineObject? target;

    /// <summary>The call, taking the target.</summary>
    [Serialized] internal Action<EngineObject>? call;

    internal void Invoke()
    {
        if (target.IsAlive()) call?.Invoke(target);
    }
}
