using System.Numerics;
using Broadside.Game.Tests.Support;

namespace Broadside.Game.Tests.Flow;

/// <summary>
/// A frame of the game scene that nothing new happens in must not allocate: garbage made every frame turns into
/// collector pauses in a long session. Counted with the thread's allocation counter over many frames after warm-up.
/// </summary>
public sealed class FrameAllocationTests
{
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 600;

    public static TheoryData<string> Scenes => ["deck at rest", "pointer roaming over the deck", "aiming view at rest"];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void SteadyFramesAllocateNothing(string scene)
    {
        using var game = new PlayedGame();
        if (scene == "aiming view at rest") game.Click("FightButton");
        Action<int> frame = scene == "pointer roaming over the deck" ? i => Roam(game, i) : _ => game.Engine.Frame();

        for (var i = 0; i < WarmUpFrames; i++) frame(i);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++) frame(i);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(bytes == 0, $"{scene}: {bytes} B over {MeasuredFrames} frames ({(double)bytes / MeasuredFrames:F1} B per frame)");
    }

    // Moves the pointer, never pressed, along a loop across the screen, over the buttons and the sea.
    private static void Roam(PlayedGame game, int frame)
    {
        var angle = frame * 0.05f;
        game.Pointer.PointerMove(new Vector2(270f + (200f * MathF.Cos(angle)), 300f + (250f * MathF.Sin(angle))));
        game.Engine.Frame();
    }
}
