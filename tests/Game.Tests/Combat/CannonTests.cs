/*
 * Tests a cannon from both ends: how Shooter paces its shots and sounds, and what happens when a
 * cannon runs out of hit points. The firing tests run in a ShotRange, either with the bare cannon
 * built by the Shooter helper or with one made from CannonTemplates, and LaunchTimes turns the
 * shots seen leaving the pool into times. The sound tests put a RecordingAudioSink in place before
 * anything plays and read back the clip names. The damage tests cover an enemy cannon in the range
 * and a player's cannon on a DeckWorld deck.
 */
using System.Numerics;
using Broadside.Content;
using Broadside.Game.Tests.Build;
using Broadside.Platform;
using Broadside.Platform.Animation;
using Broadside.Platform.Audio;
using Broadside.Platform.Physics;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Game.Tests.Combat;

public class CannonTests
{
    /// <summary>
    /// The point shot at, level with the cannons' height of 6 and 50 units along z from them.
    /// </summary>
    private static readonly Vector3 Aim = new(0f, 6f, 50f);

    /// <summary>
    /// Muzzle count, whether each muzzle has a twin, and the launch times in seconds after Shoot.
    /// Two single muzzles fire 0.15 s apart, while a twin follows its partner by 0.03 s.
    /// </summary>
    public static TheoryData<int, bool, double[]> Sequences() => new()
    {
        { 2, false, [0.15, 0.30] },
        { 1, true, [0.15, 0.18] },
        { 0, false, [] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void AFiringSequenceLaunchesItsShotsAtFixedPauses(int muzzles, bool pairs, double[] expected)
    {
        using var range = new ShotRange();
        var shooter = Shooter(range, muzzles, pairs);

        var times = LaunchTimes(range, () => shooter.Shoot(Aim, 600f, 0), seconds: 0.5);

        Assert.Equal(expected.Length, times.Count);
        // A launch is only noticed once its frame has run, so it may read up to a frame and a half
        // late at 60 frames a second, but no more than a millisecond early.
        foreach (var (want, got) in expected.Zip(times)) Assert.InRange(got, want - 0.001, want + (1.5 / 60));
    }

    [Fact]
    public void EverySequenceEndsWithTheAnimationAtRestAndTheSoundMutedAndRearmed()
    {
        // With no muzzles the sequence has nothing to launch and still has to do its closing work.
        // The mute is lifted and the animation seen at 1 beforehand, so the later values can only
        // come from the sequence.
        using var range = new ShotRange();
        var shooter = Shooter(range, muzzles: 0, pairs: false);
        shooter.animationCalls!.hardStopAudio = false;
        range.Engine.Frame();
        Assert.Equal(1, shooter.animator!.GetInteger("anim"));

        shooter.Shoot(Aim, 600f, 0);
        range.Engine.RunSeconds(0.1);

        Assert.Equal(0, shooter.animator.GetInteger("anim"));
        Assert.True(shooter.animationCalls.hardStopAudio);
        Assert.True(shooter.animationCalls.canPlayRule);
    }

    [Fact]
    public void ASecondShootMidSequenceStartsItAgainFromTheBeginning()
    {
        using var range = new ShotRange();
        var shooter = Shooter(range, muzzles: 2, pairs: false);

        // The second call comes at 0.2 s, after the launch at 0.15 and before the one due at 0.30.
        // The restart drops that one and launches at 0.2 + 0.15 = 0.35 and 0.2 + 0.30 = 0.50,
        // three shots in all.
        var times = LaunchTimes(range, () => shooter.Shoot(Aim, 600f, 0), seconds: 0.2, then: () => shooter.Shoot(Aim, 600f, 0), thenSeconds: 0.7);

        Assert.Equal(3, times.Count);
        Assert.InRange(times[1], 0.35, 0.35 + (1.5 / 60));
        Assert.InRange(times[2], 0.50, 0.50 + (1.5 / 60));
    }

    [Fact]
    public void AnEmptyPoolSkipsTheShotWithALogLineAndTheSequenceGoesOn()
    {
        using var range = new ShotRange();
        var shooter = Shooter(range, muzzles: 2, pairs: false);

        // Index 99 yields no shot, so each of the two muzzles logs its own line and the animation
        // still returns to 0.
        shooter.Shoot(Aim, 600f, 99);
        range.Engine.RunSeconds(0.5);

        Assert.Equal(2, range.Test.LogSink.Entries.Count(e => e.Text == "go null"));
        Assert.Equal(0, shooter.animator!.GetInteger("anim"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(9)]
    public void AGameCannonFiresEveryMuzzleWithShotsOfItsLevelAndSoundsOnlyWhenUnmuted(int level)
    {
        using var range = new ShotRange();
        var sink = new RecordingAudioSink();
        range.Engine.Service<AudioSystem>().Sink = sink;
        new GameObject("Listener").AddComponent<AudioListener>();
        GameSounds.Install(range.Engine);
        var cannon = EngineObject.Instantiate(CannonTemplates.Build()[level], new Vector3(0f, 6f, 0f), Quaternion.Identity);
        range.Engine.Frame();
        var shooter = cannon.GetComponentInChildren<Shooter>()!;
        // The expected count is read from the cannon itself, twins included only when it fires in
        // pairs.
        var muzzles = shooter.firePoints.Length + (shooter.isMultipleShoot ? shooter.secondFirePoints.Length : 0);
        Assert.Equal(level >= CannonTemplates.FirstPairLevel, shooter.isMultipleShoot);

        // The index passed is 0 at every level tested, yet the shots carry the cannon's level, so
        // that comes from the cannon and not from the caller.
        shooter.Shoot(Aim, 600f, 0);
        range.Engine.RunSeconds(1);
        Assert.Equal(muzzles, range.Out.Count());
        Assert.All(range.Out, shot => Assert.Equal(level, shot.bulletIdx));
        Assert.Empty(sink.PlayedClips);

        // The mute has to be lifted before each sequence that should be heard, because the end of
        // the sequence sets it again.
        shooter.animationCalls!.hardStopAudio = false;
        shooter.Shoot(Aim, 600f, 0);
        range.Engine.RunSeconds(1);
        Assert.Contains(CannonTemplates.ShotSound(level), sink.PlayedClips);
        Assert.True(shooter.animationCalls.hardStopAudio, "muted again at the end of the sequence");
    }

    [Fact]
    public void ASoundLeftPlayingIsNotCutOffByTheNextShotWhenItWaitsForIt()
    {
        using var range = new ShotRange();
        var sink = new RecordingAudioSink();
        range.Engine.Service<AudioSystem>().Sink = sink;
        new GameObject("Listener").AddComponent<AudioListener>();
        var calls = new GameObject("Calls").AddComponent<AnimationCalls>();
        calls.attackSound = calls.GameObject.AddComponent<AudioSource>();
        // The clip lasts 2 s, far longer than the 0.2 s between calls, so it is still playing when
        // the next call comes. Of three calls two are heard: the second waits for the sound and
        // plays nothing, the third no longer waits and starts it again.
        calls.attackSound.Clip = AudioClip.Create("long", 2f);
        calls.attackSound.Enabled = false;
        calls.hardStopAudio = false;
        calls.waitForSound = true;

        calls.Cannon2Shoot();
        range.Engine.RunSeconds(0.2);
        calls.Cannon2Shoot();
        calls.waitForSound = false;
        range.Engine.RunSeconds(0.2);
        calls.Cannon2Shoot();

        Assert.Equal(2, sink.PlayedClips.Count());
    }

    [Fact]
    public void RuledSoundsPlayInTurnOncePerFiringSequence()
    {
        using var range = new ShotRange();
        var sink = new RecordingAudioSink();
        range.Engine.Service<AudioSystem>().Sink = sink;
        new GameObject("Listener").AddComponent<AudioListener>();
        var calls = new GameObject("Calls").AddComponent<AnimationCalls>();
        calls.attackSounds = [.. new[] { "first", "second" }.Select(name =>
        {
            var source = calls.GameObject.AddComponent<AudioSource>();
            source.Clip = AudioClip.Create(name, 1f);
            source.Enabled = false;
            return source;
        })];
        calls.hardStopAudio = false;
        calls.ruledAudio = true;
        calls.canPlayRule = true;

        // The first call uses up canPlayRule, so the second, 0.2 s later, adds nothing. The second
        // clip is heard within 0.7 s although the first lasts 1 s, so the turn does not wait for
        // the first to end.
        calls.Cannon2Shoot();
        range.Engine.RunSeconds(0.1);
        Assert.Equal(["first"], sink.PlayedClips);
        range.Engine.RunSeconds(0.1);
        calls.Cannon2Shoot();
        range.Engine.RunSeconds(0.5);

        Assert.Equal(["first", "second"], sink.PlayedClips);
        Assert.False(calls.canPlayRule);
    }

    [Fact]
    public void DamageEqualToTheHitPointsDestroysTheCannonOnceAndFurtherDamageOnlyLowersThem()
    {
        using var range = new ShotRange();
        var cannon = range.Cannon(new Vector3(0f, 6f, 50f), hp: 20);
        var other = range.Cannon(new Vector3(5f, 6f, 50f), hp: 20);
        range.Engine.Frame();
        var enemy = EnemyManager.Instance;
        Assert.Equal([cannon, other], enemy.enemies);

        // 20 - 15 leaves 5 and the cannon lives; the next 5 brings it to exactly 0, which is
        // enough to destroy it. A further 5 takes hp to -5 without touching the enemy list again.
        cannon.Damage(15);
        Assert.False(cannon.dead);
        cannon.Damage(5);
        Assert.True(cannon.dead);
        Assert.Equal([other], enemy.enemies);
        Assert.True(cannon.mainColl is null || cannon.mainColl.IsTrigger);

        cannon.Damage(5);
        Assert.Equal(-5, cannon.hp);
        Assert.Equal([other], enemy.enemies);
        Assert.False(enemy.IsInvoking(nameof(EnemyManager.EndLevel)));

        // The end of the level is scheduled only when the last enemy falls, not when the first
        // does.
        other.Damage(20);
        Assert.True(enemy.IsInvoking(nameof(EnemyManager.EndLevel)));
        // Cancelled so that the level does not end while the clock runs on to see the destroyed
        // cannon removed.
        enemy.CancelInvoke();
        range.Engine.RunSeconds(3.1);
        Assert.False(cannon.IsAlive());
    }

    [Fact]
    public void APlayersCannonDestroyedInBattleFreesItsSlotKeepsItsRecordAndLeavesTheVolley()
    {
        using var world = new DeckWorld(stored: DeckWorld.Deck(2, 6));
        var cannon = world.Cannon(0);
        var weapon = cannon.GetComponent<WeaponController>()!;
        var shooter = cannon.GetComponentInChildren<Shooter>()!;
        Assert.Contains(shooter, world.Aim.shooters);
        Assert.Equal(CannonTemplates.HitPoints(2), weapon.hp);

        // One blow of exactly its remaining hit points destroys it.
        weapon.Damage(weapon.hp);

        Assert.True(cannon.dead && weapon.dead);
        Assert.False(world.Slots[0].isOccupied);
        Assert.False(world.Slots[0].GameObject.ActiveSelf);
        // The slot is emptied but the stored level stays 2, and it is checked again once the
        // cannon object is gone.
        Assert.Equal(2, world.Key(0));
        Assert.DoesNotContain(shooter, world.Aim.shooters);
        Assert.DoesNotContain(weapon, world.Battle.playerWeapos);
        Assert.Contains("weapon", world.LogSink.Entries.Select(e => e.Text));
        Assert.False(shooter.GetComponent<Rigidbody>()!.IsKinematic, "the turret is thrown off");

        world.Run(3.1);
        Assert.False(cannon.IsAlive());
        Assert.Equal(2, world.Key(0));
    }

    // A bare cannon of the player's side with its muzzles in a row along x, an animator and a sound receiver.
    private static Shooter Shooter(ShotRange range, int muzzles, bool pairs)
    {
        var go = new GameObject("Cannon");
        go.Transform.Position = new Vector3(0f, 6f, 0f);
        var shooter = go.AddComponent<Shooter>();
        shooter.isPlayer = true;
        shooter.isMultipleShoot = pairs;
        shooter.firePoints = Muzzles(go, "Muzzle", muzzles, 0f);
        // Twins sit half a unit above their partners; without pairs the array is empty rather than
        // null.
        shooter.secondFirePoints = Muzzles(go, "Twin", pairs ? muzzles : 0, 0.5f);
        shooter.animator = go.AddComponent<Animator>();
        shooter.animationCalls = go.AddComponent<AnimationCalls>();
        // Runs the components' first frame before a test shoots.
        range.Engine.Frame();
        return shooter;
    }

    private static Transform[] Muzzles(GameObject cannon, string name, int count, float height) =>
        [.. Enumerable.Range(0, count).Select(i =>
        {
            var muzzle = new GameObject($"{name}{i}", cannon.Transform);
            muzzle.Transform.LocalPosition = new Vector3(i * 2f, height, 2f);
            return muzzle.Transform;
        })];

    // The game time of each launch after the call, seen frame by frame as shots leave the pool.
    private static List<double> LaunchTimes(ShotRange range, Action call, double seconds, Action? then = null, double thenSeconds = 0)
    {
        var times = new List<double>();
        var start = (double)range.Engine.Time.GameTime;
        call();
        var seen = 0;
        // The limit counts from the first call, not from the start of this watch, so thenSeconds
        // is a total and must exceed seconds to add any time. The seen count carries over between
        // watches. Times are right only while no shot returns to the pool, since a return would
        // lower the count and hide a later launch.
        void Watch(double until)
        {
            while ((double)range.Engine.Time.GameTime - start < until)
            {
                range.Engine.Frame();
                var launched = range.Out.Count();
                // Shots that leave in the same frame each get an entry with the same time.
                for (; seen < launched; seen++) times.Add((double)range.Engine.Time.GameTime - start);
            }
        }
        Watch(seconds);
        then?.Invoke();
        Watch(thenSeconds);
        return times;
    }
}
