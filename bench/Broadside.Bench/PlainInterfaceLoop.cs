using System.Numerics;
using Broadside.Platform.Interface;

namespace Broadside.Bench;

/// <summary>
/// The baseline for the interface: the same elements as <see cref="InterfaceScene"/> in flat arrays, laid out by one
/// walk from the canvas down (size in the parent, anchored place, world matrix, screen rectangle), listed once per
/// frame and hit-tested from the top for the hover of every frame and the press and the release.
/// </summary>
internal sealed class PlainInterfaceLoop
{
    private const float CanvasScale = 0.5f;

    private readonly int[] parentOf;
    private readonly Vector2[] sizeDelta;
    private readonly Vector2[] offset;
    private readonly Vector2[] size;
    private readonly Matrix4x4[] world;
    private readonly Rect[] rects;
    private int frame;

    public PlainInterfaceLoop(int count, bool nested)
    {
        parentOf = new int[count];
        sizeDelta = new Vector2[count];
        offset = new Vector2[count];
        size = new Vector2[count];
        world = new Matrix4x4[count];
        rects = new Rect[count];
        for (var i = 0; i < count; i++)
        {
            parentOf[i] = nested ? i - 1 : -1;
            sizeDelta[i] = InterfaceScene.ElementSize(i);
            offset[i] = InterfaceScene.ElementOffset(i, nested);
        }
    }

    /// <summary>How many hit tests found an element: the same work must find the same, whichever loop does it.</summary>
    public long Hits { get; private set; }

    public void Frame()
    {
        var canvasWorld = Matrix4x4.CreateScale(CanvasScale, CanvasScale, 1f) * Matrix4x4.CreateTranslation(270f, 480f, 0f);
        for (var i = 0; i < parentOf.Length; i++)
        {
            // Anchored at their parents' centres, about their own: the size is the size delta, the place the offset.
            var parent = parentOf[i];
            var parentWorld = parent < 0 ? canvasWorld : world[parent];
            size[i] = sizeDelta[i];
            world[i] = Matrix4x4.CreateTranslation(new Vector3(offset[i], 0f)) * parentWorld;
            var scaled = size[i] * CanvasScale;
            var pivot = world[i].Translation;
            rects[i] = new Rect(new Vector2(pivot.X, pivot.Y) - (scaled * 0.5f), scaled);
        }
        var at = InterfaceScene.PointerAt(frame);
        var tests = frame % (InterfaceScene.PressEvery / 2) == 0 ? 2 : 1;
        for (var t = 0; t < tests; t++)
        {
            if (HitAt(at) >= 0) Hits++;
        }
        frame++;
    }

    private int HitAt(Vector2 point)
    {
        for (var i = rects.Length - 1; i >= 0; i--)
        {
            if (rects[i].Contains(point)) return i;
        }
        return -1;
    }
}
