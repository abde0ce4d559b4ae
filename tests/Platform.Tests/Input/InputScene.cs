using System.Numerics;
using Broadside.Platform.Input;

namespace Broadside.Platform.Tests.InputService;

/// <summary>An engine whose input system reads a script the test queues frame by frame.</summary>
internal sealed class InputScene : IDisposable
{
    public InputScene()
    {
        Engine = new Engine();
        Input = Engine.Service<InputSystem>();
        Input.Source = Script;
    }

    public Engine Engine { get; }

    public InputSystem Input { get; }

    public ScriptedInputSource Script { get; } = new();

    public void Frame() => Engine.Frame();

    /// <summary>Runs one frame and reads the pointer state after it.</summary>
    public (bool Down, bool Held, bool Up) FramePointer()
    {
        Engine.Frame();
        return (Input.PointerDown, Input.PointerHeld, Input.PointerUp);
    }

    public Touch[] Touches()
    {
        var all = new Touch[Input.TouchCount];
        for (var i = 0; i < all.Length; i++) all[i] = Input.GetTouch(i);
        return all;
    }

    public static Vector2 At(float x, float y) => new(x, y);

    public void Dispose() => Engine.Dispose();
}
