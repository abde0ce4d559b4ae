using Broadside.Content;
using Broadside.Platform;
using Broadside.Platform.Input;
using Broadside.Platform.Interface;

namespace Broadside.Game.Tests.Support;

/// <summary>The real game opened from its first scene and played past the loading cover, with a scripted pointer; a
/// development game checks its rules after every frame, as <c>--dev</c> does.</summary>
internal sealed class PlayedGame : IDisposable
{
    private readonly GameTestEngine test;

    public PlayedGame(bool development = false)
    {
        test = new GameTestEngine(development: development);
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

    public void Dispose() => test.Dispose();
}
