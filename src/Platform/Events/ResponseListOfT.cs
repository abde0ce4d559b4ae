namespace Broadside.Platform.Events;

/// <summary>Callbacks wired by designers that take one payload, invoked in the order they were added.</summary>
/// <typeparam name="T">The payload's type.</typeparam>
public class ResponseList<T>
{
    [Serialized] private List<Response<T>> responses = [];

    /// <summary>The number of wired responses.</summary>
    public int Count => responses.Count;

    /// <summary>Wires a call on <paramref name="target"/> that receives the payload.</summary>
    public ResponseList<T> Add<TTarget>(TTarget target, Action<TTarget, T> call) where TTarget : EngineObject
    {
        responses.Add(new Response<T> { target = target, call = (o, payload) => call((TTarget)o, payload) });
        return this;
    }

    /// <summary>Wires a call on <paramref name="target"/> that ignores the payload.</summary>
    public ResponseList<T> Add<TTarget>(TTarget target, Action<TTarget> call) where TTarget : EngineObject
    {
        responses.Add(new Response<T> { target = target, call = (o, _) => call((TTarget)o) });
        return this;
    }

    /// <summary>Removes every wired response.</summary>
    public void Clear() => responses.Clear();

    /// <summary>Calls every wired response in order with <paramref name="payload"/>.</summary>
    public void Invoke(T payload)
    {
        for (var i = 0; i < responses.Count; i++) responses[i].Invoke(payload);
    }
}
