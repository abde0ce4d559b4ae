namespace Broadside.Platform.Events;

/// <summary>
/// Callbacks wired by designers, invoked in the order they were added. Each is a target with an open call, so
/// instantiating a template wires the copy's responses to the copy's own objects. Responses whose target was
/// destroyed are skipped.
/// </summary>
public class ResponseList
{
    [Serialized] private List<Response> responses = [];

    /// <summary>The number of wired responses.</summary>
    public int Count => responses.Count;

    /// <summary>Wires a call on <paramref name="target"/>; the call must not capture other objects.</summary>
    public ResponseList Add<TTarget>(TTarget target, Action<TTarget> call) where TTarget : EngineObject
    {
        responses.Add(new Response { target = target, call = o => call((TTarget)o) });
        return this;
    }

    /// <summary>Removes every wired response.</summary>
    public void Clear() => responses.Clear();

    /// <summary>Calls every wired response in order.</summary>
    public void Invoke()
    {
        for (var i = 0; i < responses.Count; i++) responses[i].Invoke();
    }
}
