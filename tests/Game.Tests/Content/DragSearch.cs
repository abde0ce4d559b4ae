using System.Numerics;
using Broadside.Content;
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Broadside.Platform.Mathematics;
using Broadside.Platform.Physics;
using Broadside.Platform.Rendering;
using Game.Scripts.Play;

namespace Broadside.Game.Tests.Content;

/// <summary>
/// Searches the player's drags in the aim view of a real game for the one whose shot passes nearest a target. A press
/// is held while the aim's strength and launch direction are read off the aim itself (the strength grows in a straight
/// line with the vertical drag up to its top; a sideways drag turns the direction by the aim's yaw); for each
/// candidate the aim lays its dots, and each deck cannon's shot is flown from its muzzle towards the last dot at twice
/// the strength over 10 (mass 1), as the volley launches it.
/// </summary>
internal sealed class DragSearch
{
    private readonly PlayedGame game;
    private readonly Projectile aim;
    private readonly Vector2 start;
    private readonly float low;
    private readonly float perPixel;
    private readonly float top;
    private readonly Vector3 straight;

    /// <summary>Presses in the aim view and measures the aim; the press stays held for <see cref="Release"/>.</summary>
    public DragSearch(PlayedGame game, Projectile aim)
    {
        this.game = game;
        this.aim = aim;
        var screen = game.Engine.Service<Screen>();
        start = new Vector2(screen.Width / 2f, screen.Height * 0.85f);
        game.Pointer.PointerDown(start);
        game.Engine.Frame();
        (low, straight) = Settle(60f);
        var (high, _) = Settle(120f);
        (top, _) = Settle(screen.Height * 0.8f);
        perPixel = (high - low) / 60f;
    }

    /// <summary>The drag, in screen pixels right and down, whose shot passes nearest one of <paramref name="targets"/>, and by how much it misses.</summary>
    public (float Miss, float Dx, float Dy) Nearest(IReadOnlyList<Vector3> targets)
    {
        var muzzles = aim.shooters.Select(s => s.firePoints[0].Position).ToList();
        var best = (Miss: float.MaxValue, Dx: 0f, Dy: 0f);
        for (var dx = -140f; dx <= 140f; dx += 4f)
        {
            var direction = Vector3.Transform(straight, Rotation.Euler(0f, Projectile.CalculateLaunchAngle(dx), 0f));
            for (var dy = 0f; dy <= 360f; dy += 3f)
            {
                var strength = MathF.Min(low + (perPixel * (dy - 60f)), top);
                aim.CalculateTrajectory(direction, strength);
                var miss = Miss(aim.trajectoryPoints[^1].Transform.Position, strength, muzzles, targets);
                if (miss < best.Miss) best = (miss, dx, dy);
            }
        }
        return best;
    }

    /// <summary>Drags to (<paramref name="dx"/>, <paramref name="dy"/>) pixels from the press, lets the aim settle and releases.</summary>
    public void Release(float dx, float dy)
    {
        var end = start + new Vector2(dx, -dy);
        game.Pointer.PointerMove(end);
        game.Engine.RunSeconds(0.15);
        game.Pointer.PointerUp(end);
        game.Engine.Frame();
    }

    // Holds a straight drag of dy pixels down until the aim's strength settles: the strength and the launch direction.
    private (float Strength, Vector3 Direction) Settle(float dy)
    {
        game.Pointer.PointerMove(start - new Vector2(0f, dy));
        game.Engine.RunSeconds(0.12);
        return (aim.launchVelocity, aim.launchDirection);
    }

    private static float Miss(Vector3 dot, float strength, List<Vector3> muzzles, IReadOnlyList<Vector3> targets)
    {
        var gravity = Engine.Current.Service<PhysicsWorld>().Gravity;
        var miss = float.MaxValue;
        foreach (var muzzle in muzzles)
        {
            var velocity = Vector3.Normalize(dot - muzzle) * (2f * strength / 10f);
            for (var t = 0f; t < 3f; t += 0.005f)
            {
                var at = BallisticPath.PointAt(muzzle, velocity, gravity, t);
                if (at.Y < BattleWorldContent.SeaLevel) break;
                foreach (var target in targets) miss = MathF.Min(miss, (at - target).Length());
            }
        }
        return miss;
    }
}
