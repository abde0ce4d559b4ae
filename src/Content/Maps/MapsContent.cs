using Broadside.Platform;
using Broadside.Platform.Rendering;
using Game.Scripts.Play;

namespace Broadside.Content;

/// <summary>
/// The maps of the game scene: the level map of the voyage, the treasure hunt's sea, and the map-key screen that the
/// battle camera asks on every return to the deck. It builds onto the battle camera and the level-map camera, so the
/// ships and cameras are built first.
/// </summary>
public static class MapsContent
{
    /// <summary>Builds the three into the scene being built.</summary>
    /// <exception cref="InvalidOperationException">The scene holds no battle camera or level-map camera yet.</exception>
    public static void Build()
    {
        var battleCamera = EngineObject.FindFirstObjectByType<CameraMovement>(includeInactive: true)
            ?? throw new InvalidOperationException("The maps are built onto the battle camera, which the scene does not hold yet.");
        var mapPan = EngineObject.FindFirstObjectByType<CameraDrag>(includeInactive: true)
            ?? throw new InvalidOperationException("The level map is built onto the level-map camera, which the scene does not hold yet.");
        var main = battleCamera.GetComponent<Camera>()!;

        LevelMapContent.Build(mapPan, main);
        var hunt = TreasureHuntContent.Build(main);
        battleCamera.mapSetupUI = MapKeyScreenContent.Build();
        hunt.objectsToHide = TreasureHuntContent.BattleObjects();
    }
}
