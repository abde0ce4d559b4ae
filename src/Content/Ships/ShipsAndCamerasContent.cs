using Broadside.Platform;
using Tessel.Managers;

namespace Broadside.Content;

/// <summary>
/// The game scene's ships and cameras: the player's ship with its hulls and deck slots, the market that announces
/// hull choices, the skin panel of the hull view, the battle camera rig and the level-map camera. It needs the scene's
/// game-state service; the deck economy builds onto the merge board and the camera it leaves in the scene.
/// </summary>
public static class ShipsAndCamerasContent
{
    /// <summary>Builds them into the scene being built, with the run's channels.</summary>
    /// <exception cref="InvalidOperationException">The scene holds no game-state service yet.</exception>
    public static void Build(GameChannels channels)
    {
        // The hull view and the cameras follow the game state: its service must be in the scene first.
        _ = EngineObject.FindFirstObjectByType<GameStateManager>(includeInactive: true)
            ?? throw new InvalidOperationException("The ships are built onto the game-state service, which the scene does not hold yet.");
        var board = PlayerShipContent.Build();
        var hulls = board.skinController!;
        new GameObject(nameof(MarketManager)).AddComponent<MarketManager>();
        SkinPanelContent.Build(hulls);
        BattleCameraContent.Build(channels);
        MapCameraContent.Build();
    }
}
