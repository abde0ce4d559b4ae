using Broadside.Platform;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Game.Scripts.UI;

/// <summary>
/// What the bottom bar's three buttons do: the map opens the level map; battle closes it onto the deck view; the
/// hull closes it onto the hull view.
/// </summary>
public class MenuBarButtons : Component
{
    /// <summary>The level map.</summary>
    public LevelMapController? levelMap;

    /// <summary>The map button's press.</summary>
    public void MapButtonTapped()
    {
        if (levelMap.IsAlive()) levelMap.StartMap();
    }

    /// <summary>The battle button's press: the map closes into battle, on the deck view.</summary>
    public void BattleButtonTapped()
    {
        if (levelMap.IsAlive()) levelMap.EndMap(true);
        EnterPhase(GamePlayState.merge);
    }

    /// <summary>The hull button's press: the map closes into the hull view.</summary>
    public void SkinButtonTapped()
    {
        if (levelMap.IsAlive()) levelMap.EndMap(false);
        EnterPhase(GamePlayState.skin);
    }

    // A phase that is already on is left alone, so the camera does not start its move again.
    private static void EnterPhase(GamePlayState phase)
    {
        var states = GameStateManager.Instance;
        if (states.state != phase) states.SetCurrentGamePlayState(phase);
    }
}
