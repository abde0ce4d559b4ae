namespace Broadside.Platform.Tests.Animation;

/// <summary>A game component that notes the animation events it receives, with the frame they came on.</summary>
internal sealed class EventReceiver : Component
{
    public List<(string Name, int Frame)> Received { get; } = [];

    public Action? OnShoot { get; set; }

    private void Shoot()
    {
        Received.Add((nameof(Shoot), Time.FrameCount));
        OnShoot?.Invoke();
    }

    private void Begin() => Received.Add((nameof(Begin), Time.FrameCount));

    private void End() => Received.Add((nameof(End), Time.FrameCount));
}
