namespace Broadside.Platform.Tests.Core;

/// <summary>A <see cref="Recorder"/> that also records its frame and physics-step calls.</summary>
public sealed class TickingRecorder : Recorder
{
    protected internal override void Update() => Record(nameof(Update));

    protected internal override void FixedUpdate() => Record(nameof(FixedUpdate));
}
