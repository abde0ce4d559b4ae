using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Mathematics;
using Broadside.Platform.Physics;
using Broadside.Platform.Rendering;
using Game.Scripts.Play;

namespace Broadside.Content;

/// <summary>
/// Makes the enemy's destructible blocks: a box tagged "enemyBuild", so the player's shots stop on it, with its
/// <see cref="Unit"/> and, when it has one, the kinematic body that a blast sets loose.
/// </summary>
internal static class UnitBlocks
{
    /// <summary>The mass of a block's body: light enough for a blast to throw it.</summary>
    public const float BlockMass = 4f;

    /// <summary>
    /// A block under <paramref name="parent"/> at a local position, rotation and size; its reset pose is its world pose
    /// as built.
    /// </summary>
    public static Unit Add(Transform parent, string name, Vector3 position, Vector3 size, Vector3 rotation, Material material, int hp, bool body, bool isDisable)
    {
        var block = MeshParts.Part(parent, name, PrimitiveMesh.Box, position, size, material);
        block.Transform.LocalRotation = Rotation.Euler(rotation);
        block.Tag = GameTags.EnemyBuild;
        block.AddComponent<BoxCollider>();
        if (body)
        {
            var rigid = block.AddComponent<Rigidbody>();
            rigid.IsKinematic = true;
            rigid.Mass = BlockMass;
        }
        var unit = block.AddComponent<Unit>();
        unit.hp = hp;
        unit.isDisable = isDisable;
        unit.startPos = block.Transform.Position;
        unit.startRot = block.Transform.EulerAngles;
        return unit;
    }

    /// <summary>One material per colour, shared by every block of that colour in <paramref name="materials"/>.</summary>
    public static Material Paint(Dictionary<Color, Material> materials, Color colour)
    {
        if (!materials.TryGetValue(colour, out var material))
        {
            material = Material.Create("Unit " + colour.ToHex(), colour);
            materials.Add(colour, material);
        }
        return material;
    }
}
