using System.Numerics;
using Broadside.Platform.Input;
using Game.Scripts.Play;

namespace Broadside.Desktop.Bot;

/// <summary>
/// Turns an aim into the press, drag and release a player makes: the sideways drag for the yaw, the vertical drag for
/// the strength, held still long enough for the aim's smoothing to settle on both, and released before the hold's
/// repeat volley; and, on boss levels, the drag that carries the target marker onto a point.
/// </summary>
internal static class AimGesture
{
    /// <summary>Frames from the press to the release of an aim.</summary>
    public const int FramesToRelease = MoveFrames + HoldFrames;

    // The smoothing halves the yaw's gap each physics step (five every six frames): 30 frames close any gap to well
    // under a hundredth of a degree, and the release comes before the hold's repeat volley at one second.
    private const int MoveFrames = 10;
    private const int HoldFrames = 30;
    private const int MarkerFrames = 12;

    /// <summary>The screen points of the press and the release that aim at <paramref name="choice"/> on a screen of
    /// <paramref name="screen"/> pixels: the drag is centred on the screen.</summary>
    public static (Vector2 From, Vector2 To) DragFor(AimChoice choice, Vector2 screen)
    {
        var delta = new Vector2(Projectile.HorizontalDragFor(choice.Yaw), Projectile.ReferenceDragFor(choice.Strength) * screen.Y / Projectile.Height);
        var from = (screen / 2f) - (delta / 2f);
        return (from, from + delta);
    }

    /// <summary>Queues the aim at <paramref name="choice"/>.</summary>
    public static void Aim(ScriptedInputSource input, AimChoice choice, Vector2 screen)
    {
        var (from, to) = DragFor(choice, screen);
        input.PointerDown(from);
        for (var i = 1; i <= MoveFrames; i++) input.Wait().PointerMove(Vector2.Lerp(from, to, i / (float)MoveFrames));
        input.Wait(HoldFrames).PointerUp(to);
    }

    /// <summary>Queues the drag that moves the boss target marker by <paramref name="worldDelta"/> (x and y, world
    /// units) and the release that fires at it.</summary>
    public static void MoveMarker(ScriptedInputSource input, Vector2 worldDelta, Vector2 screen)
    {
        var delta = worldDelta * DragShootTarget.PixelsPerUnit;
        var from = Vector2.Clamp((screen / 2f) - (delta / 2f), Vector2.Zero, screen);
        var to = Vector2.Clamp(from + delta, Vector2.Zero, screen);
        input.PointerDown(from);
        for (var i = 1; i <= MarkerFrames; i++) input.Wait().PointerMove(Vector2.Lerp(from, to, i / (float)MarkerFrames));
        input.Wait().PointerUp(to);
    }
}
