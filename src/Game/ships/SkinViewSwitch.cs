using Broadside.Platform;
using Tessel.Managers;

namespace Game.Scripts.UI;

/// <summary>
/// Opens the hull view with the screen mode: entering <see cref="GameState.skin"/> shows the skin panel and turns the
/// battle phase to <see cref="GamePlayState.skin"/> (the camera turns to the hull, the cannons and crew hide); leaving
/// it hides the panel and brings the battle phase back to <see cref="GamePlayState.merge"/>. It follows the mode
/// whichever control sets it.
/// </summary>
public class SkinViewSwitch : Component
{
    /// <summary>The skin panel's scene object, shown only in the hull view.</summary>
    public GameObject? panel;

    /// <summary>The game-state service, taken on the first frame.</summary>
    public GameStateManager? stateManager;

    /// <summary>Answers a change of the screen mode.</summary>
    public void StateManager__OnStateChange(GameState gameState)
    {
        var states = stateManager!;
        var open = gameState == GameState.skin;
        if (!panel.IsAlive()) return;
        if (open)
        {
            panel.SetActive(true);
            if (states.state != GamePlayState.skin) states.SetCurrentGamePlayState(GamePlayState.skin);
        }
        else if (panel.ActiveSelf)
        {
            // The panel goes first, so a roulette it still runs puts its hull on while the cannons are hidden.
            panel.SetActive(false);
            if (states.state == GamePlayState.skin) states.SetCurrentGamePlayState(GamePlayState.merge);
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        stateManager = GameStateManager.Instance;
        stateManager._OnStateChange += StateManager__OnStateChange;
        StateManager__OnStateChange(stateManager.gameState);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (stateManager.IsAlive()) stateManager._OnStateChange += StateManager__OnStateChange;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (stateManager.IsAlive()) stateManager._OnStateChange -= StateManager__OnStateChange;
    }
}
