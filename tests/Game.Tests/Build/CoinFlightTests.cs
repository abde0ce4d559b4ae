/*
 * Plays the coin flight on a real engine and checks when its coins set off, where they end up and
 * what state they leave behind. Each test opens its own GameTestEngine first, because the objects
 * that follow are created in it, then lets Flight assemble a switched-off effect. Activating the
 * effect's root starts its clock, and time passes by single frames or by RunSeconds. The asserts
 * read the coins' positions against the flight's initialPositions. The pool test activates nothing
 * and only looks at which target the flight holds.
 */
using System.Numerics;
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Broadside.Platform.Physics;
using Game.Scripts.Play;

namespace Broadside.Game.Tests.Build;

public class CoinFlightTests
{
    [Fact]
    public void CoinsStartOneDelayApartAndTheEffectVanishesAfterOneAndAHalfSeconds()
    {
        using var test = new GameTestEngine();
        // The target is so far off that coins are still under way when the effect ends, so arrival
        // plays no part in the timings.
        var flight = Flight(coinCount: 7, target: new Vector3(10_000f, 0f, 0f), speed: 60f);
        var starts = new double?[7];
        var enabledAt = test.Engine.Time.GameTime;
        flight.GameObject.SetActive(true);
        while (flight.GameObject.ActiveSelf)
        {
            test.Engine.Frame();

            // What is drawn: on the frame the effect vanishes, its coins are gone whatever they did on it.
            if (!flight.GameObject.ActiveSelf) break;
            for (var i = 0; i < starts.Length; i++)
            {
                // Keeps only the first frame on which a coin has left its recorded place; a coin
                // that never moves stays null.
                if (starts[i] is null && flight.coins[i].Position != flight.initialPositions[i]) starts[i] = test.Engine.Time.GameTime - enabledAt;
            }
        }

        Assert.Equal(1.5, test.Engine.Time.GameTime - enabledAt, 0.02);
        // Coin i sets off after (i + 1) * 0.25 seconds: coin 0 at 0.25, coin 4 at 1.25. Coin 5
        // would be due at 1.5, just as the effect vanishes, so it and coin 6 must still be null.
        for (var i = 0; i < 5; i++) Assert.Equal((i + 1) * 0.25, starts[i]!.Value, 0.02);
        Assert.Null(starts[5]);
        Assert.Null(starts[6]);
    }

    [Fact]
    public void ACoinThatArrivesBurstsOnceAndItsPiecesAreTidiedAwayAQuarterSecondLater()
    {
        using var test = new GameTestEngine();
        new GameObject("Physics").AddComponent<PhysicsStepper>();
        var flight = Flight(coinCount: 1, target: new Vector3(5f, 0f, 0f), speed: 100f, pieces: 3);
        var pieces = flight.coins[0].GetComponentsInChildren<CoinExpo>(includeInactive: true);
        flight.GameObject.SetActive(true);

        // The coin waits 0.25 seconds, then needs 5 / 100 = 0.05 to arrive. At 0.35 it has landed
        // and its pieces are out.
        test.Engine.RunSeconds(0.25 + 0.1);
        Assert.Equal(new Vector3(5f, 0f, 0f), flight.coins[0].Position);
        Assert.All(pieces, piece => Assert.True(piece.GameObject.ActiveSelf));
        // At 0.5 seconds the burst is about 0.2 old, still short of the quarter second after which
        // the pieces are put away.
        test.Engine.RunSeconds(0.15);
        var pushed = pieces[0].Transform.LocalPosition;
        Assert.True(pushed.X < 0f, $"the pushed piece should fly off to the left, it is at {pushed}");
        // Piece 1 has no body, so its scale is checked partway through the burst instead of its
        // flight.
        Assert.InRange(pieces[1].Transform.LocalScale.X, 0.05f, 0.35f);

        // Now at 0.65 seconds, past the tidying due at about 0.55. Pieces must be hidden and back
        // at their coin's centre, while the coin itself stays at the target.
        test.Engine.RunSeconds(0.15);
        Assert.All(pieces, piece =>
        {
            Assert.False(piece.GameObject.ActiveSelf);
            Assert.Equal(Vector3.Zero, piece.Transform.LocalPosition);
        });
        Assert.Equal(new Vector3(5f, 0f, 0f), flight.coins[0].Position);
    }

    [Fact]
    public void ACoinStillFlyingWhenTheEffectVanishesStartsAgainFromItsRecordedPlace()
    {
        using var test = new GameTestEngine();
        var flight = Flight(coinCount: 1, target: new Vector3(10_000f, 0f, 0f), speed: 60f);
        flight.GameObject.SetActive(true);
        test.Engine.RunSeconds(1.6);
        Assert.False(flight.GameObject.ActiveSelf);
        var start = flight.initialPositions[0];
        // Shows the coin really was far from its start, so the check after the second activation
        // cannot pass on a coin that never moved.
        Assert.True(flight.coins[0].Position.X > start.X + 10f);

        flight.GameObject.SetActive(true);
        // Only 0.01 seconds past the start delay, so the coin may have moved a frame or so but not
        // continued from its old place.
        test.Engine.RunSeconds(0.26);
        Assert.InRange(flight.coins[0].Position.X - start.X, 0f, 2.5f);
    }

    [Fact]
    public void OnlyAPooledFlightTakesItsTargetFromThePool()
    {
        using var test = new GameTestEngine();
        var counter = new GameObject("Counter").Transform;
        var placed = Flight(coinCount: 1, target: Vector3.Zero, speed: 1f);
        var placedTarget = placed.targetPoint;
        placed.SetupCoinRequirements(counter, null);
        Assert.Same(placedTarget, placed.targetPoint);

        var pooled = Flight(coinCount: 1, target: Vector3.Zero, speed: 1f);
        pooled.inLevelCoinReward = true;
        pooled.SetupCoinRequirements(counter, null);
        Assert.Same(counter, pooled.targetPoint);
    }

    private static CoinMovement Flight(int coinCount, Vector3 target, float speed, int pieces = 0)
    {
        var root = new GameObject("Flight");
        // Stays inactive while the fields are filled in, so the effect first wakes with its coins,
        // target and speed in place. Callers switch it on themselves.
        root.SetActive(false);
        var flight = root.AddComponent<CoinMovement>();
        flight.speed = speed;
        flight.targetPoint = new GameObject("Target").Transform;
        flight.targetPoint.Position = target;
        flight.coins = new Transform[coinCount];
        for (var i = 0; i < coinCount; i++)
        {
            var coin = new GameObject($"Coin{i}", root.Transform);
            coin.Transform.Position = new Vector3(0f, i, 0f);
            for (var p = 0; p < pieces; p++)
            {
                var piece = new GameObject($"Piece{p}", coin.Transform);
                piece.AddComponent<CoinExpo>();
                // Without gravity, sideways movement of this piece comes from the burst's push and
                // not from a fall.
                if (p == 0) piece.AddComponent<Body2D>().GravityScale = 0f;
                piece.SetActive(false);
            }
            flight.coins[i] = coin.Transform;
        }
        return flight;
    }
}
