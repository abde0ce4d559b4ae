namespace Broadside.Platform.Events;

/// <summary>One wired response taking a payload: a target and an open call on it.</summary>
/// <typeparam name="T">The payload's type.</typeparam>
internal sealed class Response<T>
{
    /// <summary>The object the call is made on.</summary>
    [Serialized] internal EngineObject? target;

    /// <summary>The call, taking the target and the payload.</summary>
    [Serialized] internal Action<EngineObject, T>? call;

    internal void Invoke(T payload)
    {
        if (target.IsAlive()) call?.Invoke(target, payload);
    }
}
