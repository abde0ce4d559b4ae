/*
 * Assembles the game scene in code and leaves its objects wired together. `Build` is the entry
 * point: it first makes the error panel and the loading cover, because the level manager and the
 * game manager are then given them as fields. The private helpers each set up one service or one
 * piece of interface, and the other content builders add the rest. Services react to game events
 * through listeners on the run's `GameChannels`, so one channels instance has to reach each
 * builder that takes it.
 */
using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Audio;
using Broadside.Platform.Input;
using Broadside.Platform.Interface;
using Broadside.Platform.Joysticks;
using Broadside.Platform.Rendering;
using Broadside.Platform.Scenes;
using Game.Scripts.UI;
using Tessel.Managers;

namespace Broadside.Content;

/// <summary>
/// The game scene: the services with their designer values, the listeners that connect the channels to their
/// handlers, and the interface of the game flow (the loading cover, the level error panel).
/// </summary>
public static class GameScene
{
    /// <summary>The scene's build index.</summary>
    public const int BuildIndex = 1;

    /// <summary>The scene's name.</summary>
    public const string Name = "GameScene";

    /// <summary>The name of the game, shown on the loading cover.</summary>
    public const string Title = "Broadside";

    /// <summary>
    /// Ink and Paper work as a pair: ink text on the paper-coloured panel, and the reverse on the
    /// close button.
    /// </summary>
    private static readonly Color Ink = Color.FromHex("#1d2b3a");
    private static readonly Color Paper = Color.FromHex("#f4efe4");
    private static readonly Color CoverColor = Color.FromHex("#12324f");

    /// <summary>Builds the scene's objects, with the run's channels.</summary>
    public static void Build(Scene scene, GameChannels channels)
    {
        var engine = Engine.Current;
        var hud = InterfaceElements.Canvas("GameCanvas", sortOrder: 0, takesPointer: true);
        // The panel hangs under the HUD canvas, so that canvas has to exist first.
        var errorPanel = BuildErrorPanel(hud.Transform);
        var cover = BuildLoadingCover();

        var gameManager = SceneWiring.Service<GameManager>();
        gameManager.loading = cover;
        gameManager.isBuild = false;
        SceneWiring.Service<GameStateManager>();
        var levelManager = SceneWiring.Service<LevelManager>();
        levelManager.stopLoad = false;
        levelManager.errorPanel = errorPanel;
        BuildInput(channels);
        SceneWiring.Service<PersistManager>();
        BuildSound(engine);
        BuildFeedback(channels);
        BuildAnalytics(channels);
        new GameObject("AudioListener").AddComponent<AudioListener>();

        // The other subsystems add their part of the scene below, one call each.
        BattleWorldContent.Build();
        // These builders get the same channels as the services above; a listener attached to
        // another instance would not hear what is raised on this one.
        IslandsContent.Build(channels);
        ShipsAndCamerasContent.Build(channels);
        DeckContent.Build(channels);
        MapsContent.Build();
        MenuContent.Build(channels);
    }

    /// <summary>
    /// The joystick is made first because the input manager holds a reference to it. The input
    /// manager sits on a canvas of its own instead of going through `SceneWiring.Service`.
    /// </summary>
    private static void BuildInput(GameChannels channels)
    {
        var joystickObject = new GameObject("Movement");
        var joystick = joystickObject.AddComponent<Joystick>();
        joystick.RegisteredName = "Movement";
        joystick.Handle = new GameObject("Handle", joystickObject.Transform).Transform;
        // The joystick starts switched off, though the input manager below is told that it is
        // enabled.
        joystickObject.SetActive(false);

        var canvas = InterfaceElements.Canvas(nameof(InputManager), sortOrder: 10, takesPointer: true);
        var input = canvas.GameObject.AddComponent<InputManager>();
        input.onFirstTouch = channels.OnFirstTouch;
        input.onInputOptionsChange = channels.OnInputOptionsChange;
        input.joystick = joystick;
        input.isJoystickEnabled = true;
        // Each level load clears the first-touch state, so a touch from the previous level does
        // not carry over.
        SceneWiring.Listen(canvas.GameObject, channels.OnLevelLoad, input, static i => i.ResetFirstTouch());
    }

    private static void BuildSound(Engine engine)
    {
        var sound = SceneWiring.Service<SoundManager>();
        var source = sound.GameObject.AddComponent<AudioSource>();
        // Keeps the source silent when its object becomes active.
        source.PlayOnEnable = false;
        sound.sounds = GameSounds.SoundList(engine);
    }

    private static void BuildFeedback(GameChannels channels)
    {
        var feedback = SceneWiring.Service<FeedbackManager>();
        // The listeners go on the service's own object, so they share its lifetime.
        var owner = feedback.GameObject;
        SceneWiring.Listen(owner, channels.OnLevelSuccess, feedback, static f => f.OnLevelSuccess());
        SceneWiring.Listen(owner, channels.OnLevelFail, feedback, static f => f.OnLevelFail());
        SceneWiring.Listen(owner, channels.OnPlayerTakeDamage, feedback, static f => f.OnPlayerTakeDamage());
        SceneWiring.Listen(owner, channels.OnEnemyTakeDamage, feedback, static f => f.OnEnemyTakeDamage());
        // The names differ here: the channel for a dead enemy drives the handler for a kill.
        SceneWiring.Listen(owner, channels.OnEnemyDead, feedback, static f => f.OnEnemyKill());
    }

    private static void BuildAnalytics(GameChannels channels)
    {
        // Level success and failure are also heard by the feedback service; each service has its
        // own listener, so one raise reaches both.
        var analytics = SceneWiring.Service<AnalyticsManager>();
        var owner = analytics.GameObject;
        SceneWiring.Listen(owner, channels.OnLevelLoad, analytics, static a => a.OnLevelLoad());
        SceneWiring.Listen(owner, channels.OnLevelSuccess, analytics, static a => a.OnLevelSuccess());
        SceneWiring.Listen(owner, channels.OnLevelFail, analytics, static a => a.OnLevelFail());
    }

    private static LevelErrorPanel BuildErrorPanel(Transform hud)
    {
        // The arguments after the parent are anchor, size and offset. An anchor of 0.5 on both
        // axes is the centre; below, y = 1 pins the title to the top edge with a negative offset
        // leading down, and y = 0 pins the button to the bottom edge with a positive one leading
        // up.
        var rect = InterfaceElements.Pinned("LevelErrorPanel", hud, new Vector2(0.5f), new Vector2(960f, 720f), Vector2.Zero);
        InterfaceElements.Panel(rect, Paper, Sprite.RoundedPanel("ErrorPanelBackground", 36f));
        var panel = rect.GameObject.AddComponent<LevelErrorPanel>();

        var title = InterfaceElements.Pinned("Title", rect.Transform, new Vector2(0.5f, 1f), new Vector2(880f, 120f), new Vector2(0f, -90f));
        InterfaceElements.Label(title, "This level cannot be loaded", 56, Ink);
        var message = InterfaceElements.Pinned("Message", rect.Transform, new Vector2(0.5f), new Vector2(860f, 320f), new Vector2(0f, 20f));
        // The label starts empty and is handed to the panel, which holds it for the message text.
        panel.messageText = InterfaceElements.Label(message, string.Empty, 40, Ink, TextAlignment.UpperLeft);
        // Lets a long message break within the 860-wide box, which leaves 50 on either side of the
        // 960-wide panel.
        panel.messageText.WrapsLines = true;

        var close = InterfaceElements.Pinned("CloseButton", rect.Transform, new Vector2(0.5f, 0f), new Vector2(360f, 120f), new Vector2(0f, 110f));
        var closeButton = close.GameObject.AddComponent<Button>();
        closeButton.TargetGraphic = InterfaceElements.Panel(close, Ink, Sprite.RoundedPanel("CloseButtonBackground", 24f));
        closeButton.OnClick.Add(panel, static p => p.Hide());
        var closeLabel = InterfaceElements.Stretched("Label", close.Transform, Vector2.Zero, Vector2.One);
        InterfaceElements.Label(closeLabel, "Close", 48, Paper);

        // The panel starts hidden; the level manager keeps the returned reference, so it can still
        // reach it while it is off.
        rect.GameObject.SetActive(false);
        return panel;
    }

    // Covers the first frames of the game scene; the game manager takes it away once play may begin.
    private static GameObject BuildLoadingCover()
    {
        // Order 100 puts the cover above the HUD at 0 and the input canvas at 10. It takes no
        // pointer, and its background is no raycast target, so touches are not caught by it.
        var canvas = InterfaceElements.Canvas("LoadingCover", sortOrder: 100, takesPointer: false);
        var background = InterfaceElements.Stretched("Background", canvas.Transform, Vector2.Zero, Vector2.One);
        InterfaceElements.Panel(background, CoverColor).RaycastTarget = false;
        var title = InterfaceElements.Pinned("Title", canvas.Transform, new Vector2(0.5f), new Vector2(1000f, 240f), new Vector2(0f, 80f));
        InterfaceElements.Label(title, Title, 150, Paper);
        // Background and title are children of this object, so switching it off removes the whole
        // cover.
        return canvas.GameObject;
    }
}
