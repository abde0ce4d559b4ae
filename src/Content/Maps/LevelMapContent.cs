using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Rendering;
using Game.Scripts.Play;

namespace Broadside.Content;

/// <summary>
/// The level map: a chain of round islands winding across the far map sea, one per level and one more for the level
/// after the last, small dots marking the route between them, and the map ship that sails it. The map camera follows
/// the ship and may be panned by hand.
/// </summary>
public static class LevelMapContent
{
    /// <summary>The name of the level map's controller object.</summary>
    public const string Name = "LevelMap";

    /// <summary>The name of the map ship.</summary>
    public const string ShipName = "MapShip";

    /// <summary>The colour of the points of levels passed.</summary>
    public static readonly Color PassedColour = MenuLook.TreasureGold;

    /// <summary>The colour of the points of levels still ahead.</summary>
    public static readonly Color AheadColour = Color.FromHex("#6f7f8f");

    /// <summary>The height of the level points: a little above the water.</summary>
    public const float PointHeight = -3.4f;

    private const int PointsPerRow = 9;
    private const float FirstX = 300f;
    private const float PointSpacingX = 42f;
    private const float FirstZ = -2050f;
    private const float RowSpacingZ = 80f;
    private const int RouteDotsBetween = 2;

    private static readonly Color RouteColour = Color.FromHex("#fdf6e3");
    private static readonly Color HullColour = Color.FromHex("#8b5a2b");
    private static readonly Color SailColour = Color.FromHex("#fffaf0");
    private static readonly Color SandColour = Color.FromHex("#e9d8a6");

    /// <summary>How many points the map holds: one per shipped level and one for the level after the last.</summary>
    public static int PointCount => LevelResources.ShippedLevelCount + 1;

    /// <summary>Where point <paramref name="index"/> lies: rows of nine across the map, each row running back the way
    /// the one before came, the rows climbing up the screen.</summary>
    public static Vector3 PointPosition(int index)
    {
        var row = index / PointsPerRow;
        var column = index % PointsPerRow;
        if (row % 2 == 1) column = PointsPerRow - 1 - column;
        return new Vector3(FirstX + (column * PointSpacingX), PointHeight, FirstZ + (row * RowSpacingZ));
    }

    /// <summary>Builds the map into the controller the scene already holds (the menu bar may have made it), or a new
    /// one, with the map camera <paramref name="mapPan"/> and the battle camera <paramref name="main"/>.</summary>
    public static LevelMapController Build(CameraDrag mapPan, Camera main)
    {
        var map = EngineObject.FindFirstObjectByType<LevelMapController>(includeInactive: true)
            ?? new GameObject(Name).AddComponent<LevelMapController>();
        map.lockedLevelsC = AheadColour;
        map.unlockedLevelsC = PassedColour;
        map.lockedLevels = Material.Create("MapPointAhead", AheadColour);
        map.unlockedLevels = Material.Create("MapPointPassed", PassedColour);
        map.cam = mapPan.GetComponent<Camera>();
        map.main = main;

        var root = new GameObject("LevelMapPoints");
        var sand = Material.Create("MapIsland", SandColour);
        var pointLook = Material.Create("MapPoint", Color.White);
        var route = Material.Create("MapRoute", RouteColour);
        map.levelTransforms = [];
        map.mapPointVisualDatas = [];
        for (var i = 0; i < PointCount; i++)
        {
            var point = BuildPoint(root.Transform, i, sand, pointLook);
            map.levelTransforms.Add(point.Transform);
            map.mapPointVisualDatas.Add(point.Visual);
            point.Visual.SetOthersColor(AheadColour);
            if (i > 0) BuildRoute(root.Transform, i, route);
        }

        map.mapShip = BuildShip(map.levelTransforms[0].Position, map.levelTransforms[1]);
        var follower = mapPan.GetComponent<Follower>()!;
        follower.target = map.mapShip.Transform;
        follower.follow = true;
        return map;
    }

    private static (Transform Transform, MapPointVisualData Visual) BuildPoint(Transform root, int index, Material sand, Material look)
    {
        var point = new GameObject($"MapPoint{index}", root);
        point.Transform.Position = PointPosition(index);
        MeshParts.Part(point.Transform, "Island", PrimitiveMesh.Sphere, new Vector3(0f, -1.2f, 0f), new Vector3(18f, 3f, 18f), sand);
        var top = MeshParts.Part(point.Transform, "Top", PrimitiveMesh.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(8f, 0.4f, 8f), look);
        var flag = MeshParts.Part(point.Transform, "Flag", PrimitiveMesh.Box, new Vector3(4.5f, 4f, 0f), new Vector3(2.4f, 1.6f, 0.2f), look);
        MeshParts.Part(point.Transform, "Pole", PrimitiveMesh.Cylinder, new Vector3(3.4f, 2.5f, 0f), new Vector3(0.3f, 5f, 0.3f), sand);
        var ring = MeshParts.Part(point.Transform, "Ring", PrimitiveMesh.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(11f, 0.2f, 11f), look);
        var visual = new MapPointVisualData
        {
            colorRenderers = [top.GetComponent<MeshRenderer>()!, flag.GetComponent<MeshRenderer>()!],
            circleRenderer = ring.GetComponent<MeshRenderer>(),
        };
        return (point.Transform, visual);
    }

    // A few dots along the straight way from the previous point to this one, clear of both islands.
    private static void BuildRoute(Transform root, int index, Material look)
    {
        var from = PointPosition(index - 1);
        var to = PointPosition(index);
        for (var d = 1; d <= RouteDotsBetween; d++)
        {
            var at = Vector3.Lerp(from, to, d / (float)(RouteDotsBetween + 1)) with { Y = PointHeight - 0.2f };
            MeshParts.Part(root, $"Route{index}.{d}", PrimitiveMesh.Cylinder, at, new Vector3(2.2f, 0.2f, 2.2f), look);
        }
    }

    private static MapShipMovement BuildShip(Vector3 start, Transform next)
    {
        var ship = new GameObject(ShipName);
        ship.Transform.Position = start;
        ship.Transform.LocalScale = new Vector3(1.6f);
        var hull = Material.Create("MapShipHull", HullColour);
        var sail = Material.Create("MapShipSail", SailColour);
        MeshParts.Part(ship.Transform, "Hull", PrimitiveMesh.Box, new Vector3(0f, 1f, 0f), new Vector3(3f, 1.6f, 8f), hull);
        var bow = MeshParts.Part(ship.Transform, "Bow", PrimitiveMesh.Box, new Vector3(0f, 1f, 4f), new Vector3(2.1f, 1.6f, 2.1f), hull);
        bow.Transform.LocalRotation = Broadside.Platform.Mathematics.Rotation.Euler(0f, 45f, 0f);
        MeshParts.Part(ship.Transform, "Mast", PrimitiveMesh.Cylinder, new Vector3(0f, 5f, 0f), new Vector3(0.4f, 8f, 0.4f), hull);
        MeshParts.Part(ship.Transform, "Sail", PrimitiveMesh.Box, new Vector3(0f, 5.5f, 0.3f), new Vector3(5f, 5f, 0.2f), sail);
        var movement = ship.AddComponent<MapShipMovement>();
        MapShipMovement.FaceAtOnce(ship.Transform, next.Position);
        movement.target = next;
        return movement;
    }
}
