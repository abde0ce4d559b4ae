/*
 * Tests the two ways an Obstacle moves, chosen by its state: shuttling between two marker
 * transforms, and turning a child in place. Both tests set the fields by hand, run frames and
 * compare the transforms with values worked out from the speed.
 */
using System.Numerics;
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Broadside.Platform.Mathematics;
using Game.Scripts.Play;

namespace Broadside.Game.Tests.Enemies;

public class ObstacleTests
{
    /// <summary>
    /// At speed 100 a frame covers about 1.67 units, so a plain step could carry the obstacle past
    /// its end. At speed 2 it is about 0.03.
    /// </summary>
    [Theory]
    [InlineData(2f)]
    [InlineData(100f)]
    public void A_shuttle_turns_back_at_each_end_without_ever_passing_it(float speed)
    {
        using var test = new GameTestEngine();
        var minP = Marker(Vector3.Zero);
        var maxP = Marker(new Vector3(10f, 0f, 0f));
        var obstacle = new GameObject("Obstacle").AddComponent<Obstacle>();
        obstacle.state = Obstacle.State.Position;
        obstacle.speed = speed;
        (obstacle.minP, obstacle.maxP) = (minP, maxP);

        var xs = new List<float>();
        // This is 15 seconds at 60 frames a second. At speed 2 a crossing of 10 units takes 5
        // seconds, so there is time to go out and back.
        for (var frame = 0; frame < 15 * 60; frame++)
        {
            test.Engine.Frame();
            xs.Add(obstacle.Transform.Position.X);
        }

        Assert.All(xs, static x => Assert.InRange(x, 0f, 10f));
        Assert.Equal(0f, obstacle.Transform.Position.Y);
        // The index counts from zero, hence the added 1 when it is turned into seconds.
        var firstTurn = xs.FindIndex(static x => x > 9.9f);
        // 10 units at its speed, give or take the turning distance and a frame.
        Assert.Equal(10 / speed, (firstTurn + 1) / 60.0, (0.1 / speed) + (1.0 / 30));
        Assert.True(xs[firstTurn + 1] < xs[firstTurn], "it heads back to the near end");
        Assert.Contains(xs.Skip(firstTurn), static x => x < 0.1f);
    }

    [Fact]
    public void A_spinner_turns_its_child_about_the_childs_own_vertical_axis_and_stays_put()
    {
        using var test = new GameTestEngine();
        var obstacle = new GameObject("Obstacle").AddComponent<Obstacle>();
        obstacle.Transform.Position = new Vector3(3f, 1f, 2f);
        var child = new GameObject("Wheel", obstacle.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        // The tilt sets the child's own vertical axis apart from the world's, so turning about the
        // wrong one shows.
        var tilt = Rotation.Euler(new Vector3(20f, 0f, 0f));
        child.Transform.LocalRotation = tilt;
        obstacle.state = Obstacle.State.Rotation;
        obstacle.speed = 90f;
        obstacle._child = child.Transform;

        for (var quarter = 1; quarter <= 3; quarter++)
        {
            test.Engine.RunFrames(60);
            // The turn stands on the right of the product, so it is applied within the tilted
            // frame.
            var expected = tilt * Rotation.Euler(new Vector3(0f, 90f * quarter, 0f));
            // A quaternion and its negative are the same rotation, so only the size of the dot
            // product counts. The limit allows about 1.6 degrees.
            Assert.True(MathF.Abs(Quaternion.Dot(expected, child.Transform.LocalRotation)) > 0.9999f, $"a quarter turn a second, at {quarter} s");
        }
        Assert.Equal(new Vector3(3f, 1f, 2f), obstacle.Transform.Position);
        Assert.Equal(new Vector3(0f, 2f, 0f), child.Transform.LocalPosition);
    }

    private static Transform Marker(Vector3 position)
    {
        var marker = new GameObject("Marker");
        marker.Transform.Position = position;
        return marker.Transform;
    }
}
