using Broadside.Platform;
using Tessel.Managers;

namespace Game.Scripts.UI;

/// <summary>
/// Shows a group of controls only in some battle phases and screen modes (the deck's buttons in the deck view of the
/// battle, the bottom bar wherever its buttons lead somewhere), so a control of one view can never be pressed in
/// another. Keep it on an object that stays active: it follows every change of the battle phase and of the screen mode.
/// </summary>
public class BattlePhaseControls : Component
{
    private GameStateManager? _states;

    /// <summary>The phases in which the controls are shown.</summary>
    public List<GamePlayState> phases = new();

    /// <summary>The screen modes in which the controls are shown; empty means every mode.</summary>
    public List<GameState> screenModes = new();

    /// <summary>The controls' objects, active exactly in those phases and modes.</summary>
    public List<GameObject> controls = new();

    /// <summary>Shows or hides the controls for the battle phase <paramref name="phase"/>.</summary>
    public void GameState__OnChange(GamePlayState phase) => Show(phase, _states.IsAlive() ? _states.gameState : GameState.play);

    /// <summary>Shows or hides the controls for the screen mode <paramref name="mode"/>.</summary>
    public void StateManager__OnStateChange(GameState mode) => Show(_states.IsAlive() ? _states.state : GamePlayState.merge, mode);

    /// <inheritdoc />
    protected override void Start()
    {
        _states = GameStateManager.Instance;
        Subscribe();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (IsStarted && _states.IsAlive()) Subscribe();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (!_states.IsAlive()) return;
        _states._OnChange -= GameState__OnChange;
        _states._OnStateChange -= StateManager__OnStateChange;
    }

    private void Subscribe()
    {
        var states = _states!;
        states._OnChange += GameState__OnChange;
        states._OnStateChange += StateManager__OnStateChange;
        Show(states.state, states.gameState);
    }

    private void Show(GamePlayState phase, GameState mode)
    {
        var shown = phases.Contains(phase) && (screenModes.Count == 0 || screenModes.Contains(mode));
        foreach (var control in controls)
        {
            if (control.IsAlive()) control.SetActive(shown);
        }
    }
}
