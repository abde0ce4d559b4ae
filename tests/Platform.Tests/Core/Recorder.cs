namespace Broadside.Platform.Tests.Core;

/// <summary>
/// Writes "label.Call" into the engine's <see cref="CallLog"/> for every lifecycle call but the per-frame ones.
/// The label is the object's name unless one is set (set it while the object is inactive or in a template).
/// </summary>
public class Recorder : Component
{
    public string? label;

    public int pings;

    protected void Record(string call) => Engine.Service<CallLog>().Add($"{label ?? GameObject.Name}.{call}");

    /// <summary>A parameterless method for delayed calls by name.</summary>
    public void Ping()
    {
        pings++;
        Record(nameof(Ping));
    }

    protected internal override void OnCreate() => Record(nameof(OnCreate));

    protected internal override void OnEnable() => Record(nameof(OnEnable));

    protected internal override void OnDisable() => Record(nameof(OnDisable));

    protected internal override void Start() => Record(nameof(Start));

    protected internal override void OnQuit() => Record(nameof(OnQuit));

    protected internal override void OnDestroy() => Record(nameof(OnDestroy));
}
