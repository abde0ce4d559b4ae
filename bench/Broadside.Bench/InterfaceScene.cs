using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Input;
using Broadside.Platform.Interface;
using Broadside.Platform.Rendering;

namespace Broadside.Bench;

/// <summary>
/// An engine whose only scene is one canvas holding <c>count</c> image elements, either nested in one chain (each the
/// child of the one before) or side by side, with a scripted pointer that roams over them and presses every
/// <see cref="PressEvery"/> frames, so each frame lays out, lists and hit-tests them for hover, press and release.
/// </summary>
internal sealed class InterfaceScene : IDisposable
{
    public const int PressEvery = 20;

    private readonly ScriptedInputSource pointer = new();
    private int frame;

    public InterfaceScene(int count, bool nested)
    {
        Engine = new Engine(new EngineOptions { Seed = 1 });
        Engine.Service<Screen>().SetSize(540, 960);
        Engine.Service<InputSystem>().Source = pointer;
        var canvas = new GameObject("canvas");
        canvas.AddComponent<GraphicRaycaster>();
        canvas.AddComponent<Canvas>();
        var parent = canvas.Transform;
        for (var i = 0; i < count; i++)
        {
            var rect = new GameObject($"element {i}", parent).AddComponent<RectTransform>();
            rect.SizeDelta = ElementSize(i);
            rect.AnchoredPosition = ElementOffset(i, nested);
            rect.GameObject.AddComponent<Image>().Color = new Color(0.2f, 0.4f, 0.8f);
            if (nested) parent = rect.Transform;
        }
    }

    public Engine Engine { get; }

    /// <summary>The size of element <paramref name="index"/>, in canvas units; the same in both shapes.</summary>
    public static Vector2 ElementSize(int index) => new(900 - (index % 100), 1600 - (index % 300));

    /// <summary>The anchored position of element <paramref name="index"/>: a small step from its parent in a chain,
    /// its place among its siblings side by side.</summary>
    public static Vector2 ElementOffset(int index, bool nested) =>
        nested ? new Vector2(((index % 7) - 3) * 0.5f, ((index % 5) - 2) * 0.5f) : new Vector2((index % 40) - 20, (index % 30) - 15);

    /// <summary>Where the pointer is on frame <paramref name="frameIndex"/>, in screen pixels.</summary>
    public static Vector2 PointerAt(int frameIndex) =>
        new(270f + (180f * MathF.Cos(frameIndex * 0.05f)), 480f + (300f * MathF.Sin(frameIndex * 0.07f)));

    public void Frame()
    {
        var at = PointerAt(frame);
        var phase = frame % PressEvery;
        if (phase == 0) pointer.PointerDown(at);
        else if (phase == PressEvery / 2) pointer.PointerUp(at);
        else pointer.PointerMove(at);
        frame++;
        Engine.Frame();
    }

    public void Dispose() => Engine.Dispose();
}
