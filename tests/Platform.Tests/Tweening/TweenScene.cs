using Broadside.Platform.Tweening;

namespace Broadside.Platform.Tests.Tweening;

/// <summary>A seeded engine with one object, "mover", at the origin. Frames are 1/60 s, so 60 frames make a second.</summary>
internal sealed class TweenScene : IDisposable
{
    public TweenScene(int seed = 7)
    {
        Engine = new Engine(new EngineOptions { Seed = seed });
        Mover = new GameObject("mover").Transform;
    }

    public Engine Engine { get; }

    public Transform Mover { get; }

    public TweenEngine Tweens => Engine.Service<TweenEngine>();

    public void Frames(int count) => Engine.RunFrames(count);

    public void Dispose() => Engine.Dispose();
}
