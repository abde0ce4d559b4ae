/*
 * Tests health that answers to damage dealers, and a component that switches its object off after
 * a delay. Health builds a UnitHealth whose two events write to a shared log, so a test can
 * compare the remaining value and the order of events together.
 */
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Tessel.UIElements;
using Tessel.VariablesReferences;

namespace Broadside.Game.Tests.Enemies;

public class UnitHealthTests
{
    [Fact]
    public void A_dealer_takes_its_amount_and_the_health_answers_with_damage_then_death()
    {
        using var test = new GameTestEngine();
        var (health, log) = Health(startingHp: 10f);
        var dealer = new GameObject("Dealer").AddComponent<DamageDealer>();
        dealer.damageAmount = new FloatReference(6f);
        // The frame lets the health take its starting value of 10 before the first hit.
        test.Engine.Frame();
        Assert.Equal(10f, health.HP!.value);

        health.HandleHP(dealer);
        // A missing dealer changes nothing: one hit of 6 leaves 4 and a single "damage".
        health.HandleHP(null);
        Assert.Equal((4f, "damage"), (health.HP.value, string.Join(' ', log)));

        health.HandleHP(dealer);
        // The value is not held at zero: 4 less 6 gives -2, and the killing hit reports damage
        // before death.
        Assert.Equal((-2f, "damage damage death"), (health.HP.value, string.Join(' ', log)));
    }

    [Fact]
    public void DisableObject_switches_its_object_off_its_time_after_each_enable()
    {
        using var test = new GameTestEngine();
        var go = new GameObject("Debris");
        // The object is off while the component is added and set, so the delay starts at the
        // enable below.
        go.SetActive(false);
        go.AddComponent<DisableObject>().disableTime = 0.5f;
        go.SetActive(true);

        test.Engine.RunSeconds(0.4);
        Assert.True(go.ActiveSelf);
        test.Engine.RunSeconds(0.2);
        Assert.False(go.ActiveSelf);

        // A second enable must start a full new delay.
        go.SetActive(true);
        test.Engine.RunSeconds(0.6);
        Assert.False(go.ActiveSelf);
    }

    private static (UnitHealth Health, List<string> Log) Health(float startingHp)
    {
        var log = new List<string>();
        var go = new GameObject("Health");
        var health = go.AddComponent<UnitHealth>();
        var recorder = go.AddComponent<Recorder>();
        recorder.log = log;
        health.resetHP = true;
        health.HP = new FloatVariable();
        health.startingHP = new FloatReference(startingHp);
        health.damageEvent.Add(recorder, static r => r.log!.Add("damage"));
        health.deathEvent.Add(recorder, static r => r.log!.Add("death"));
        return (health, log);
    }

    private sealed class Recorder : Component
    {
        public List<string>? log;
    }
}
