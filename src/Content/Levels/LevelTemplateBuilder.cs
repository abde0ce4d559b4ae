using System.Globalization;
using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Rendering;
using Game.Scripts.Play;

namespace Broadside.Content;

/// <summary>
/// Turns a level's data into its template: a root "Level{i}" with the <see cref="Level"/> and a listener that starts
/// it at the first touch, and under it the enemy's side, each part under a child of its own: the blocks ("Fort"), the
/// cannon catalogue ("EnemyWeapons") and the cannons' places ("EnemySlots"), the crew ("EnemyCrew"), the moving
/// blocks ("Obstacles"), the enemy's ship, the boats' spawner ("BoatSpawner") and the map keys ("MapKeys").
/// </summary>
public static class LevelTemplateBuilder
{
    /// <summary>The name of the child that holds the level's blocks.</summary>
    public const string FortName = "Fort";

    /// <summary>The name of the child that holds the level's enemy cannon catalogue.</summary>
    public const string WeaponsName = "EnemyWeapons";

    /// <summary>The name of the child that holds the level's enemy slots.</summary>
    public const string SlotsName = "EnemySlots";

    /// <summary>The name of the child that holds the level's map keys.</summary>
    public const string MapKeysName = "MapKeys";

    private static readonly Color PlinthColour = Color.FromHex("#3a3530");

    /// <summary>Builds the template of level <paramref name="index"/> over the shared enemy parts of <paramref name="parts"/>.</summary>
    public static GameObject Build(int index, LevelData data, GameChannels channels, EnemyParts parts)
    {
        var root = GameObject.CreateTemplate("Level" + index.ToString(CultureInfo.InvariantCulture));
        var level = root.AddComponent<Level>();
        level.isBossLevel = data.IsBossLevel;
        level.levelEvents = channels.LevelEvents();

        SceneWiring.Listen(root, channels.OnFirstTouch, level, static l => l.OnFirstTouch());

        var materials = new Dictionary<Color, Material>();
        BuildFort(root.Transform, data.Units, materials);
        BuildSlots(root.Transform, data.Slots, parts.Cannons, materials);
        EnemyCrewBuilder.Build(root.Transform, data.Crew);
        ObstacleBuilder.Build(root.Transform, data.Obstacles, materials);
        if (data.ShipHull is { } hull) EnemyShipContent.Build(root.Transform, hull);
        if (data.Boats is { } boats) BuildSpawner(root.Transform, boats, parts.Boat);
        BuildMapKeys(root.Transform, data.MapKeys);
        return root;
    }

    private static void BuildFort(Transform level, IReadOnlyList<UnitData> data, Dictionary<Color, Material> materials)
    {
        var fort = new GameObject(FortName, level);
        var units = new List<Unit>(data.Count);
        foreach (var unit in data)
        {
            units.Add(UnitBlocks.Add(fort.Transform, unit.Name, unit.Position, unit.Size, unit.Rotation, UnitBlocks.Paint(materials, unit.Color),
                unit.Hp, unit.HasBody, unit.IsDisable));
        }
        for (var i = 0; i < data.Count; i++) units[i].neighbourUnits = [.. data[i].Neighbours.Select(n => units[n])];
    }

    // Each slot stands on a dark plinth, which goes with the slot when its cannon is destroyed.
    private static void BuildSlots(Transform level, IReadOnlyList<EnemySlotData> data, List<WeaponController> catalogue, Dictionary<Color, Material> materials)
    {
        var weapons = new GameObject(WeaponsName, level).AddComponent<EnemyWeaponsController>();
        weapons.weaponControllers = [.. catalogue];
        var slots = new GameObject(SlotsName, level);
        var plinth = UnitBlocks.Paint(materials, PlinthColour);
        for (var i = 0; i < data.Count; i++)
        {
            var go = new GameObject("Slot" + i.ToString(CultureInfo.InvariantCulture), slots.Transform);
            go.Transform.Position = data[i].Position;
            var slot = go.AddComponent<EnemySlot>();
            slot.weaponIdx = data[i].Weapon;
            slot.weaponsController = weapons;
            MeshParts.Part(go.Transform, "Plinth", PrimitiveMesh.Box, new Vector3(0f, -0.1f, 0f), new Vector3(3.4f, 0.2f, 3.8f), plinth);
        }
    }

    private static void BuildMapKeys(Transform level, IReadOnlyList<Vector3> positions)
    {
        if (positions.Count == 0) return;
        var holder = new GameObject(MapKeysName, level);
        for (var i = 0; i < positions.Count; i++) MapKeyModel.Build(holder.Transform, positions[i], "MapKey" + i.ToString(CultureInfo.InvariantCulture));
    }

    private static void BuildSpawner(Transform level, BoatWavesData data, EnemyBoatSetup boat)
    {
        var go = new GameObject(nameof(BoatSpawner), level);
        var spawner = go.AddComponent<BoatSpawner>();
        spawner.boatSetup = boat;
        var points = new Transform[data.SpawnPoints.Count];
        for (var i = 0; i < points.Length; i++)
        {
            var point = new GameObject("SpawnPoint" + i.ToString(CultureInfo.InvariantCulture), go.Transform);
            point.Transform.Position = data.SpawnPoints[i].Position;
            point.Transform.EulerAngles = new Vector3(0f, data.SpawnPoints[i].Facing, 0f);
            points[i] = point.Transform;
        }
        spawner.spawnPoints = points;
        spawner.waveDatas = [.. data.Waves.Select(static w => new BoatWaveData { boatLevel = w.BoatLevel, boatCount = w.BoatCount })];
    }
}
