namespace Broadside.Platform.Tests.Physics;

/// <summary>Writes each pointer call it gets, with the object's name and the frame, to a shared log.</summary>
internal sealed class PointerProbe : Component
{
    public List<string> Log { get; set; } = [];

    public Action? OnDown { get; set; }

    protected internal override void OnPointerDown()
    {
        Log.Add($"{Name} down {Time.FrameCount}");
        OnDown?.Invoke();
    }

    protected internal override void OnPointerDrag() => Log.Add($"{Name} drag {Time.FrameCount}");

    protected internal override void OnPointerUp() => Log.Add($"{Name} up {Time.FrameCount}");
}
