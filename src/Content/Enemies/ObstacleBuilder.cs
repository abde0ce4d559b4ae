using System.Globalization;
using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Physics;
using Broadside.Platform.Rendering;
using Game.Scripts.Play;

namespace Broadside.Content;

/// <summary>
/// Builds a level's moving blocks under a child "Obstacles": each an <see cref="Obstacle"/> whose block, tagged
/// "enemyBuild", stops the player's shots without breaking. A spinning obstacle turns its block about the vertical;
/// a shuttling one travels between its two end markers, which stay put beside it.
/// </summary>
internal static class ObstacleBuilder
{
    /// <summary>The name of the child that holds the level's obstacles.</summary>
    public const string Name = "Obstacles";

    /// <summary>Builds <paramref name="data"/> under <paramref name="level"/>; nothing when there are none.</summary>
    public static void Build(Transform level, IReadOnlyList<ObstacleData> data, Dictionary<Color, Material> materials)
    {
        if (data.Count == 0) return;
        var holder = new GameObject(Name, level);
        for (var i = 0; i < data.Count; i++)
        {
            var name = "Obstacle" + i.ToString(CultureInfo.InvariantCulture);
            var item = data[i];
            var go = new GameObject(name, holder.Transform);
            go.Transform.Position = item.Position;
            var obstacle = go.AddComponent<Obstacle>();
            obstacle.state = item.Motion;
            obstacle.speed = item.Speed;
            var block = MeshParts.Part(go.Transform, "Block", PrimitiveMesh.Box, Vector3.Zero, item.Size, UnitBlocks.Paint(materials, item.Color));
            block.Tag = GameTags.EnemyBuild;
            block.AddComponent<BoxCollider>();
            // A kinematic body carries the block's collider along as it moves.
            var body = block.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.UseGravity = false;
            if (item.Motion == Obstacle.State.Rotation)
            {
                obstacle._child = block.Transform;
                continue;
            }
            obstacle.minP = Marker(holder.Transform, name + "From", item.Position);
            obstacle.maxP = Marker(holder.Transform, name + "To", item.To);
        }
    }

    private static Transform Marker(Transform holder, string name, Vector3 position)
    {
        var marker = new GameObject(name, holder);
        marker.Transform.Position = position;
        return marker.Transform;
    }
}
