using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Physics;
using Game.Scripts.Play;

namespace Broadside.Content;

/// <summary>
/// The physical world of the battles: gravity, and the sea's surface as a thin trigger tagged "Ground" just above the
/// water, where shots that cross it leave a splash.
/// </summary>
public static class BattleWorldContent
{
    /// <summary>The height of the water.</summary>
    public const float SeaLevel = -4f;

    /// <summary>The thickness of the sea's trigger, which lies just above the water.</summary>
    public const float GroundThickness = 0.1f;

    /// <summary>The name of the sea's trigger object.</summary>
    public const string GroundName = "SeaSurface";

    /// <summary>The pull of gravity on shots and debris.</summary>
    public static readonly Vector3 Gravity = new(0f, -20f, 0f);

    /// <summary>The area of the sea's trigger along x and z: the ship, the enemy and well past both.</summary>
    public static readonly Vector2 GroundExtent = new(200f, 200f);

    /// <summary>Sets gravity and lays the sea's trigger into the scene being built.</summary>
    public static void Build()
    {
        Engine.Current.Service<PhysicsWorld>().Gravity = Gravity;
        var ground = new GameObject(GroundName) { Tag = GameTags.Ground };
        ground.Transform.Position = new Vector3(0f, SeaLevel + (GroundThickness / 2f), 25f);
        var trigger = ground.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(GroundExtent.X, GroundThickness, GroundExtent.Y);
        trigger.IsTrigger = true;
    }
}
