using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Joysticks;

namespace Broadside.Content;

/// <summary>Moves its object across the world's horizontal plane as an on-screen stick points: right is +x, up is +z.</summary>
public sealed class DemoStickSteering : Component
{
    /// <summary>The stick read each frame.</summary>
    [field: Serialized]
    public Joystick? Stick { get; set; }

    /// <summary>Units per second at a full stick.</summary>
    [field: Serialized]
    public float Speed { get; set; } = 2f;

    /// <inheritdoc />
    protected override void Update()
    {
        if (!Stick.IsAlive()) return;
        var direction = Stick.Direction;
        if (direction == Vector2.Zero) return;
        Transform.Position += new Vector3(direction.X, 0f, direction.Y) * (Speed * Time.DeltaTime);
    }
}
