using System.Globalization;
using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Mathematics;
using Broadside.Platform.Physics;
using Broadside.Platform.Rendering;
using Game.Scripts.Play;

namespace Broadside.Content;

/// <summary>
/// Builds the map keys that float in a level: each a <see cref="Collectable"/> of type <see cref="CollectableType.mapKey"/>
/// with a trigger sphere that the player's shots pass through and a golden key model as its <c>visual</c> child,
/// standing upright and turned to the camera.
/// </summary>
public static class MapKeyModel
{
    /// <summary>The radius of a key's trigger sphere: a shot passing near the key collects it.</summary>
    public const float TriggerRadius = 1.6f;

    /// <summary>The name of a key's model.</summary>
    public const string VisualName = "Visual";

    private static readonly Color Gold = Color.FromHex("#f4c542");

    /// <summary>Builds one key at each of <paramref name="positions"/> under a child "MapKeys" of <paramref name="level"/>.</summary>
    public static void BuildAll(Transform level, IReadOnlyList<Vector3> positions)
    {
        if (positions.Count == 0) return;
        var holder = new GameObject(LevelTemplateBuilder.MapKeysName, level);
        var gold = Material.Create("MapKeyGold", Gold);
        for (var i = 0; i < positions.Count; i++) Build(holder.Transform, "MapKey" + i.ToString(CultureInfo.InvariantCulture), positions[i], gold);
    }

    private static void Build(Transform holder, string name, Vector3 position, Material gold)
    {
        var go = new GameObject(name, holder);
        go.Transform.Position = position;
        var trigger = go.AddComponent<SphereCollider>();
        trigger.Radius = TriggerRadius;
        trigger.IsTrigger = true;
        var key = go.AddComponent<Collectable>();
        key.collectableType = CollectableType.mapKey;

        // A ring on top, the shaft below it and two teeth to one side, all in the plane facing the camera.
        var visual = new GameObject(VisualName, go.Transform);
        var ring = MeshParts.Part(visual.Transform, "Ring", PrimitiveMesh.Cylinder, new Vector3(0f, 0.9f, 0f), new Vector3(1.2f, 0.15f, 1.2f), gold);
        ring.Transform.LocalRotation = Rotation.Euler(new Vector3(90f, 0f, 0f));
        MeshParts.Part(visual.Transform, "Shaft", PrimitiveMesh.Box, new Vector3(0f, -0.3f, 0f), new Vector3(0.3f, 1.8f, 0.3f), gold);
        MeshParts.Part(visual.Transform, "ToothLow", PrimitiveMesh.Box, new Vector3(0.35f, -1.05f, 0f), new Vector3(0.45f, 0.25f, 0.3f), gold);
        MeshParts.Part(visual.Transform, "ToothHigh", PrimitiveMesh.Box, new Vector3(0.3f, -0.6f, 0f), new Vector3(0.35f, 0.25f, 0.3f), gold);
        key.visual = visual;
    }
}
