using Broadside.Platform;
using Tessel.Managers;

namespace Game.Scripts.Play;

/// <summary>
/// The ship's aim controller. It holds the roster of the ship's cannons, which the deck arms and disarms, and hides
/// the cannons in the hull view and shows them again on the deck.
/// </summary>
public class Projectile : Component
{
    /// <summary>The ship's armed cannons, in the order they fire.</summary>
    public List<Shooter> shooters = new();

    private GameStateManager? stateManager;

    /// <summary>Shows the cannons on the deck, hides them in the hull view; aiming changes nothing.</summary>
    public void StateManager__OnChange(GamePlayState phase)
    {
        if (phase is not (GamePlayState.merge or GamePlayState.skin)) return;
        var visible = phase == GamePlayState.merge;
        foreach (var shooter in shooters)
        {
            if (!shooter.IsAlive()) continue;
            var item = shooter.GetComponentInParent<MergeItem>(includeInactive: true);
            if (item.IsAlive()) item.GameObject.SetActive(visible);
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        stateManager = GameStateManager.Instance;
        stateManager._OnChange += StateManager__OnChange;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (stateManager.IsAlive()) stateManager._OnChange += StateManager__OnChange;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (stateManager.IsAlive()) stateManager._OnChange -= StateManager__OnChange;
    }
}
