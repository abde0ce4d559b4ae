using Broadside.Platform;
using Tessel.Managers;

namespace Game.Scripts.UI;

/// <summary>
/// Shows a group of controls only in some battle phases (the deck's buttons in the deck view, the hull chooser in
/// the hull view), so a control of one view can never be pressed in another. Keep it on an object that stays
/// active: it follows every change of the battle phase.
/// </summary>
public class BattlePhaseControls : Component
{
    private GameStateManager? _states;

    /// <summary>The phases in which the controls are shown.</summary>
    public List<GamePlayState> phases = new();

    /// <summary>The controls' objects, active exactly in those phases.</summary>
    public List<GameObject> controls = new();

    /// <summary>Shows or hides the controls for the battle phase <paramref name="phase"/>.</summary>
    public void GameState__OnChange(GamePlayState phase)
    {
        var shown = phases.Contains(phase);
        foreach (var control in controls)
        {
            if (control.IsAlive()) control.SetActive(shown);
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        _states = GameStateManager.Instance;
        _states._OnChange += GameState__OnChange;
        GameState__OnChange(_states.state);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (!IsStarted || !_states.IsAlive()) return;
        _states._OnChange += GameState__OnChange;
        GameState__OnChange(_states.state);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (_states.IsAlive()) _states._OnChange -= GameState__OnChange;
    }
}
