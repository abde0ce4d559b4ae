using Broadside.Content;
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Broadside.Platform.Audio;
using Broadside.Platform.Interface;
using Game.Scripts.UI;
using Tessel.Managers;

namespace Broadside.Game.Tests.Menus;

/// <summary>The real game opened past its loading cover, with what its menus show and its sounds recorded.</summary>
internal sealed class MenuGame : IDisposable
{
    public MenuGame(string? prefsFile = null, bool development = false)
    {
        Played = new PlayedGame(prefsFile, development);
        Engine.Service<AudioSystem>().Sink = Sounds;
    }

    public PlayedGame Played { get; }

    public Engine Engine => Played.Engine;

    public RecordingAudioSink Sounds { get; } = new();

    public MenuManager Menus => MenuManager.Instance;

    /// <summary>How many button clicks have been heard.</summary>
    public int Clicks => Sounds.PlayedClips.Count(static clip => clip == "click");

    /// <summary>The names of the panels shown, in the menu manager's order.</summary>
    public List<string> Shown() => Menus.Panels.Where(static p => p.GameObject.ActiveInHierarchy).Select(static p => p.Name).ToList();

    public bool IsShown(Panel panel) => panel.GameObject.ActiveInHierarchy;

    /// <summary>The live object named <paramref name="name"/>, active or not.</summary>
    public GameObject Named(string name) => Engine.Scenes.AllObjects().First(go => go.Name == name);

    /// <summary>Presses and releases the pointer on the active control named <paramref name="name"/>, then runs a fifth
    /// of a second of frames (not of game time, which stands still while the settings pause the game).</summary>
    public void Click(string name)
    {
        var control = Engine.Scenes.AllObjects().First(go => go.Name == name && go.ActiveInHierarchy);
        var point = control.GetComponent<RectTransform>()!.ScreenRect.Center;
        Played.Pointer.PointerDown(point).PointerUp(point);
        Engine.RunFrames(12);
    }

    /// <summary>The whole preferences file as it is on disk now, for a game started after this one.</summary>
    public string SavedPrefs()
    {
        Engine.Preferences.Flush();
        return File.ReadAllText(Path.Combine(Played.Test.DataDirectory, Platform.Persistence.PreferencesStore.FileName));
    }

    /// <summary>The first touch of the level, on open sea away from every control.</summary>
    public void FirstTouch()
    {
        Played.Pointer.TouchDown(0, new System.Numerics.Vector2(270f, 400f)).Wait().TouchUp(0);
        Engine.RunFrames(3);
    }

    public Dropdown LevelsDropdown => Named(MenuContent.LevelsDropdownName).GetComponent<Dropdown>()!;

    public void Dispose() => Played.Dispose();
}
