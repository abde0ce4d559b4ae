namespace Broadside.Platform.Interface;

/// <summary>
/// Lets the pointer reach the interface of the canvas on the same object: while it is enabled, the raycast-target
/// graphics of that canvas (those with no nearer canvas above them) are hit-tested by the <see cref="EventSystem"/>;
/// switched off, the pointer passes through them as if they were not there (they are still drawn). Enabling one
/// adds the event system to the engine if it is missing.
/// </summary>
public sealed class GraphicRaycaster : Component
{
    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        Engine.Service<EventSystem>();
        Engine.GetService<CanvasSystem>()?.Invalidate();
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => Engine.GetService<CanvasSystem>()?.Invalidate();
}
