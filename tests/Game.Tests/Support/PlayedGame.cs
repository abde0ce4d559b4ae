using System.Numerics;
using Broadside.Content;
using Broadside.Platform;
using Broadside.Platform.Input;
using Broadside.Platform.Interface;
using Broadside.Platform.Rendering;

namespace Broadside.Game.Tests.Support;

/// <summary>The real game opened from its first scene and played past the loading cover, with a scripted pointer; a
/// development game checks its rules after every frame, as <c>--dev</c> does.</summary>
internal sealed class PlayedGame : IDisposable
{
    private readonly GameTestEngine test;

    /// <summary>Opens the game, over a preferences file holding <paramref name="prefsFile"/> when one is given; a
    /// development game checks its rules after every frame.</summary>
    public PlayedGame(string? prefsFile = null, bool development = false)
    {
        test = new GameTestEngine(prefsFile: prefsFile, development: development);
        Engine.Service<InputSystem>().Source = Pointer;
        BroadsideContent.Install(Engine);
        Engine.Scenes.LoadScene(BroadsideContent.FirstSceneIndex);
        Engine.RunSeconds(2);
    }

    public Engine Engine => test.Engine;

    public GameTestEngine Test => test;

    public ScriptedInputSource Pointer { get; } = new();

    /// <summary>Presses and releases the pointer at the centre of the active control named <paramref name="name"/>.</summary>
    public void Click(string name)
    {
        var control = Engine.Scenes.AllObjects().First(go => go.Name == name && go.ActiveInHierarchy);
        var rect = control.GetComponent<RectTransform>()!.ScreenRect;
        var point = rect.Min + (rect.Size / 2f);
        Pointer.PointerDown(point).PointerUp(point);
        Engine.RunSeconds(0.2);
    }

    /// <summary>Presses at the screen point of <paramref name="from"/>, moves to that of <paramref name="to"/> over
    /// <paramref name="frames"/> frames and releases, as a script's drag does.</summary>
    public void Drag(Vector3 from, Vector3 to, int frames)
    {
        var start = ScreenPoint(from);
        var end = ScreenPoint(to);
        Pointer.PointerDown(start);
        Engine.Frame();
        for (var i = 1; i <= frames; i++)
        {
            Pointer.PointerMove(Vector2.Lerp(start, end, i / (float)frames));
            Engine.Frame();
        }
        Pointer.PointerUp(end);
        Engine.Frame();
    }

    /// <summary>Where the main camera shows <paramref name="world"/> on the screen.</summary>
    public Vector2 ScreenPoint(Vector3 world)
    {
        var screen = Engine.Service<RenderWorld>().MainCamera!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    public void Dispose() => test.Dispose();
}
