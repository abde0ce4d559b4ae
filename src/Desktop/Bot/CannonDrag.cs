using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Input;
using Broadside.Platform.Rendering;

namespace Broadside.Desktop.Bot;

/// <summary>
/// Carries one deck cannon onto another, as a hand does while watching it: presses on the cannon, then each frame
/// moves the pointer by the screen distance that still lies between the carried cannon and its twin, and lets go
/// once the cannon has hung over the twin for a few frames (or the carry takes too long).
/// </summary>
internal sealed class CannonDrag(MergeItem carried, MergeItem onto, Vector2 pressedAt)
{
    private const float CloseEnough = 0.35f;
    private const int SettleFrames = 4;
    private const int MaxFrames = 90;
    private const float MaxStepPixels = 40f;

    private Vector2 pointer = pressedAt;
    private int frames;
    private int overTwin;

    /// <summary>The cannon carried.</summary>
    public MergeItem Carried => carried;

    /// <summary>True once the pointer has been released.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Presses on <paramref name="carried"/> and returns the carry that follows.</summary>
    public static CannonDrag Start(ScriptedInputSource input, Camera camera, MergeItem carried, MergeItem onto)
    {
        var box = BotSight.BoxOf(carried);
        var screen = camera.WorldToScreenPoint(box.Centre);
        var press = new Vector2(screen.X, screen.Y);
        input.PointerDown(press);
        return new CannonDrag(carried, onto, press);
    }

    /// <summary>Queues the pointer's next move, or the release.</summary>
    public void Step(ScriptedInputSource input, Camera camera)
    {
        frames++;
        if (!carried.IsAlive() || !onto.IsAlive() || frames > MaxFrames)
        {
            Release(input);
            return;
        }
        var at = carried.Transform.Position;
        var goal = new Vector3(onto.Transform.Position.X, at.Y, onto.Transform.Position.Z);
        var gap = new Vector2(goal.X - at.X, goal.Z - at.Z).Length();
        overTwin = gap <= CloseEnough ? overTwin + 1 : 0;
        if (overTwin >= SettleFrames)
        {
            Release(input);
            return;
        }
        var screenGap = Flat(camera.WorldToScreenPoint(goal)) - Flat(camera.WorldToScreenPoint(at));
        if (screenGap.Length() > MaxStepPixels) screenGap = Vector2.Normalize(screenGap) * MaxStepPixels;
        pointer += screenGap;
        input.PointerMove(pointer);
    }

    private void Release(ScriptedInputSource input)
    {
        input.PointerUp(pointer);
        IsDone = true;
    }

    private static Vector2 Flat(Vector3 screenPoint) => new(screenPoint.X, screenPoint.Y);
}
