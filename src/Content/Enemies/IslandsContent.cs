using System.Globalization;
using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Rendering;
using Game.Scripts.Play;

namespace Broadside.Content;

/// <summary>
/// The islands on the horizon of the battles: three sets, for levels 0 to 9 (green and sandy), 10 to 19 (grey cliffs)
/// and 20 on (dark volcanic peaks), held by an <see cref="EnvironmentController"/> that shows the set of each level as
/// it loads. The islands lie beyond the enemy, out of the shots' way, and have no colliders.
/// </summary>
public static class IslandsContent
{
    /// <summary>The name of the object that holds the island sets and their controller.</summary>
    public const string Name = "Environment";

    private static readonly IslandLook[] Looks =
    [
        new("Tropical", Color.FromHex("#e8d9a0"), Color.FromHex("#4f8f3a"), PrimitiveMesh.Sphere),
        new("Cliffs", Color.FromHex("#9c9a92"), Color.FromHex("#6d6b66"), PrimitiveMesh.Box),
        new("Volcanic", Color.FromHex("#3b3532"), Color.FromHex("#b8452a"), PrimitiveMesh.Cone),
    ];

    // Where the islands of a set stand (x, z) and how big each is; the same places for every set.
    private static readonly (Vector2 Place, float Size)[] Places =
    [
        (new Vector2(-95f, 150f), 26f), (new Vector2(-55f, 120f), 14f), (new Vector2(60f, 135f), 20f),
        (new Vector2(105f, 170f), 30f), (new Vector2(10f, 190f), 18f), (new Vector2(-140f, 95f), 16f),
    ];

    /// <summary>Builds the sets into the scene being built and wires the level's load channel to <see cref="EnvironmentController.SetUpEnvo"/>.</summary>
    public static EnvironmentController Build(GameChannels channels)
    {
        var root = new GameObject(Name);
        var controller = root.AddComponent<EnvironmentController>();
        var sets = new GameObject[Looks.Length];
        for (var i = 0; i < Looks.Length; i++) sets[i] = BuildSet(root.Transform, i, Looks[i]);
        controller.islandParents = sets;
        SceneWiring.Listen(root, channels.OnLevelLoad, controller, static c => c.SetUpEnvo());
        return controller;
    }

    private static GameObject BuildSet(Transform root, int index, IslandLook look)
    {
        var set = new GameObject("Islands" + index.ToString(CultureInfo.InvariantCulture), root);
        var shore = Material.Create(look.Name + "Shore", look.Shore);
        var peak = Material.Create(look.Name + "Peak", look.Peak);
        for (var i = 0; i < Places.Length; i++)
        {
            var (place, size) = Places[i];
            var island = new GameObject($"{look.Name}Island{i}", set.Transform);
            island.Transform.Position = new Vector3(place.X, BattleWorldContent.SeaLevel, place.Y);
            MeshParts.Part(island.Transform, "Shore", PrimitiveMesh.Cylinder, new Vector3(0f, 0.5f, 0f), new Vector3(size, 0.5f, size * 0.8f), shore);
            var height = size * (0.45f + (0.1f * (i % 3)));
            MeshParts.Part(island.Transform, "Peak", look.PeakMesh, new Vector3(0f, height / 2f, 0f), new Vector3(size * 0.6f, height, size * 0.5f), peak);
        }
        set.SetActive(false);
        return set;
    }

    private sealed record IslandLook(string Name, Color Shore, Color Peak, PrimitiveMesh PeakMesh);
}
