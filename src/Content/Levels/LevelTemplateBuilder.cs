using System.Globalization;
using Broadside.Platform;
using Broadside.Platform.Physics;
using Broadside.Platform.Rendering;
using Game.Scripts.Play;

namespace Broadside.Content;

/// <summary>
/// Turns a level's data into its template: a root "Level{i}" with the <see cref="Level"/> and a listener that starts
/// it at the first touch, and the enemy's blocks under a child "Fort", tagged "enemyBuild" so the player's shots stop on them.
/// </summary>
public static class LevelTemplateBuilder
{
    /// <summary>Builds the template of level <paramref name="index"/>.</summary>
    public static GameObject Build(int index, LevelData data, GameChannels channels)
    {
        var root = GameObject.CreateTemplate("Level" + index.ToString(CultureInfo.InvariantCulture));
        var level = root.AddComponent<Level>();
        level.isBossLevel = data.IsBossLevel;
        level.levelEvents = channels.LevelEvents();

        SceneWiring.Listen(root, channels.OnFirstTouch, level, static l => l.OnFirstTouch());

        var fort = new GameObject("Fort", root.Transform);
        var materials = new Dictionary<Color, Material>();
        foreach (var unit in data.Units) AddBlock(fort.Transform, unit, materials);
        return root;
    }

    private static void AddBlock(Transform parent, UnitData unit, Dictionary<Color, Material> materials)
    {
        if (!materials.TryGetValue(unit.Color, out var material))
        {
            material = Material.Create("Unit " + unit.Color.ToHex(), unit.Color);
            materials.Add(unit.Color, material);
        }
        var block = MeshParts.Part(parent, unit.Name, PrimitiveMesh.Box, unit.Position, unit.Size, material);
        block.Tag = GameTags.EnemyBuild;
        block.AddComponent<BoxCollider>();
    }
}
