using System.Diagnostics;
using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Input;
using Broadside.Platform.Interface;
using Broadside.Platform.Rendering;

namespace Broadside.Desktop.Scripting;

/// <summary>
/// Plays an input script into a <see cref="ScriptedInputSource"/>, one frame ahead of the engine. Steps run in order;
/// a step with a frame or a time waits for it. Each step takes one frame, a click two (press, release), a drag its
/// frames plus the release, a wait its length.
/// </summary>
public sealed class ScriptPlayer(IReadOnlyList<ScriptStep> steps, ScriptedInputSource input, string fileName)
{
    private int next;
    private int blockedUntilFrame;
    private double blockedUntilTime;

    /// <summary>Queues the input of the frame the engine runs next.</summary>
    /// <exception cref="ScriptFormatException">A step names a control or camera the scene does not have.</exception>
    public void BeforeFrame(Engine engine)
    {
        var frame = engine.Time.FrameCount + 1;
        var time = engine.Time.GameTimeExact + Engine.FixedFrameDuration * engine.Time.TimeScale;
        while (next < steps.Count)
        {
            if (frame < blockedUntilFrame || time + Time.DueTolerance < blockedUntilTime) return;
            var step = steps[next];
            if (step.AtFrame is { } atFrame && frame < atFrame) return;
            if (step.AtSeconds is { } atSeconds && time + Time.DueTolerance < atSeconds) return;
            next++;
            var frames = Play(step, engine);
            blockedUntilFrame = frame + frames;
            if (step is WaitStep { Seconds: { } seconds }) blockedUntilTime = time + seconds;
            if (frames > 0) return;
        }
    }

    // Queues one step; returns the frames it takes before the next step may start.
    private int Play(ScriptStep step, Engine engine)
    {
        switch (step)
        {
            case PointerStep pointer:
                var point = CanvasMapping.Of(engine).CanvasToScreen(pointer.Point);
                _ = pointer.Phase switch
                {
                    PointerPhase.Down => input.PointerDown(point),
                    PointerPhase.Move => input.PointerMove(point),
                    PointerPhase.Up => input.PointerUp(point),
                    _ => throw new UnreachableException($"No pointer input for the phase {pointer.Phase}."),
                };
                return 1;
            case ClickStep click:
                var centre = ControlCentre(click, engine);
                input.PointerDown(centre).PointerUp(centre);
                return 2;
            case KeyStep key:
                input.PressKey(Enum.Parse<Key>(key.Key));
                return 1;
            case DragStep drag:
                QueueDrag(drag, engine);
                return drag.Frames + 1;
            case WaitStep wait:
                return wait.Frames ?? 0;
            default:
                throw new ArgumentOutOfRangeException(nameof(step), step, "Unknown script step.");
        }
    }

    private void QueueDrag(DragStep drag, Engine engine)
    {
        var camera = engine.GetService<RenderWorld>()?.MainCamera ?? throw Fail(drag, "drag: the scene has no main camera to see the points through");
        var from = Flat(camera.WorldToScreenPoint(drag.From));
        var to = Flat(camera.WorldToScreenPoint(drag.To));
        input.PointerDown(from);
        for (var i = 1; i <= drag.Frames; i++) input.Wait().PointerMove(Vector2.Lerp(from, to, i / (float)drag.Frames));
        input.PointerUp(to);
    }

    private Vector2 ControlCentre(ClickStep click, Engine engine)
    {
        var target = engine.Scenes.AllObjects().FirstOrDefault(go => go.Name == click.Control && go.ActiveInHierarchy)
                     ?? throw Fail(click, $"click: no active object named \"{click.Control}\"");
        var rect = target.GetComponent<RectTransform>() ?? throw Fail(click, $"click: \"{click.Control}\" is not an interface control");
        engine.Service<CanvasSystem>().Layout();
        return rect.ScreenRect.Center;
    }

    private static Vector2 Flat(Vector3 screenPoint) => new(screenPoint.X, screenPoint.Y);

    private ScriptFormatException Fail(ScriptStep step, string problem) => new($"{fileName}:{step.Line}: steps[{step.Index}]: {problem}");
}
