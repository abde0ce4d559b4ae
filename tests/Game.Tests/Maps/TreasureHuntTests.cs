/*
 * Plays whole treasure hunts in a running game and checks the chests, the wallet, the reward
 * panel, the cameras and the controls hidden meanwhile. A hunt begins with StartTreasureHunt, goes
 * on as Collect puts the boat on chests and back, and ends either with the fifth chest or early
 * through BackFromHunt. Both show the reward panel, which EndTreasureMap or the panel's button
 * then closes. A chest is worth 25, and the wallet is compared with its value before the hunt.
 */
using System.Numerics;
using Broadside.Content;
using Broadside.Platform;
using Broadside.Platform.Rendering;
using Broadside.Platform.Tweening;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Game.Tests.Maps;

/// <summary>The treasure hunt of the real game: five chests, the boat that collects them, the reward panel, leaving
/// early, and hunt after hunt.</summary>
public sealed class TreasureHuntTests : IDisposable
{
    private readonly HuntedGame hunted = new();

    public void Dispose() => hunted.Dispose();

    private TreasureMapController Hunt => hunted.Hunt;

    [Fact]
    public void A_hunt_shows_its_five_chests_under_the_hunt_camera_with_the_boat_steerable()
    {
        Hunt.StartTreasureHunt();

        Assert.Equal(GameState.treasureHunt, hunted.ScreenMode);
        Assert.Equal(5, Hunt.treasureCount);
        // A chest is the object itself, its visual and its ring. They are checked apart because
        // collecting hides the visual and the ring.
        Assert.All(hunted.Chests, chest => Assert.True(chest.GameObject.ActiveSelf && chest.visual!.ActiveSelf && chest.visualCircle!.ActiveSelf));
        Assert.True(hunted.Boat.move);
        Assert.True(hunted.JoystickShown);
        Assert.True(Hunt.treasureCamera!.Enabled);
        Assert.False(Hunt.mainCam!.Enabled);
        Assert.Same(Hunt.treasureCamera, hunted.Engine.Service<RenderWorld>().MainCamera);
        Assert.False(hunted.Engine.Service<RenderSettings>().FogEnabled);
        Assert.False(hunted.RewardShown);
    }

    [Fact]
    public void Collecting_all_five_chests_pays_125_treasure_and_shows_it_on_the_reward_panel()
    {
        var before = hunted.Treasure;
        Hunt.StartTreasureHunt();

        // Four chests pay 4 * 25 = 100 and must not end the hunt; the fifth alone brings up the
        // panel.
        hunted.Collect(0, 1, 2, 3);
        Assert.Equal(before + 100, hunted.Treasure);
        Assert.False(hunted.RewardShown);
        hunted.Collect(4);

        Assert.Equal(before + 125, hunted.Treasure);
        // Reads the stored preference too, so the reward is known to be saved and not merely held
        // in memory.
        Assert.Equal(before + 125, hunted.Engine.Preferences.GetInt("totalTreasure", 0));
        Assert.True(hunted.RewardShown);
        Assert.Equal("+125", hunted.RewardText);
        Assert.False(hunted.JoystickShown);
        Assert.False(hunted.Boat.move);
        Assert.All(hunted.Chests, chest => Assert.False(chest.visual!.ActiveSelf || chest.visualCircle!.ActiveSelf));
    }

    [Fact]
    public void A_chest_sailed_into_twice_pays_once()
    {
        var before = hunted.Treasure;
        Hunt.StartTreasureHunt();

        // Collect sails back to the start after each chest, so the second and third visits are new
        // contacts and not one long one.
        hunted.Collect(2, 2, 2);

        Assert.Equal(before + 25, hunted.Treasure);
        Assert.Equal(1, Hunt.CollectedCount);
    }

    [Fact]
    public void The_reward_panels_button_goes_back_to_play_under_the_battle_camera()
    {
        Hunt.StartTreasureHunt();
        hunted.Collect(0, 1, 2, 3, 4);

        hunted.Game.Click(TreasureHuntContent.CollectButtonName);

        Assert.Equal(GameState.play, hunted.ScreenMode);
        Assert.False(hunted.RewardShown);
        // The collect button must undo what the start of the hunt changed: the state, the camera
        // and the fog.
        Assert.True(Hunt.mainCam!.Enabled);
        Assert.False(Hunt.treasureCamera!.Enabled);
        Assert.True(hunted.Engine.Service<RenderSettings>().FogEnabled);
    }

    [Fact]
    public void The_battles_controls_hidden_during_the_hunt_come_back_after_it_and_those_hidden_before_stay_hidden()
    {
        var hidden = Hunt.objectsToHide;
        // Both lists are sorted, so this compares which controls are hidden and not their order.
        Assert.Equal(TreasureHuntContent.BattleControlNames.Order(), hidden.Select(go => go.Name).Order());
        // Switched off before the hunt starts, so the hunt has to remember which controls it hid
        // itself. Turning the whole list on again at the end would bring this one back and fail
        // the test.
        var alreadyOff = hidden[0];
        alreadyOff.SetActive(false);

        Hunt.StartTreasureHunt();
        Assert.All(hidden, go => Assert.False(go.ActiveSelf));
        hunted.Collect(0, 1, 2, 3, 4);
        Hunt.EndTreasureMap();

        Assert.False(alreadyOff.ActiveSelf);
        Assert.All(hidden.Skip(1), go => Assert.True(go.ActiveSelf));
    }

    [Fact]
    public void Leaving_early_shows_what_was_won_with_the_battle_back_and_the_next_hunt_needs_all_five_chests()
    {
        var before = hunted.Treasure;
        Hunt.StartTreasureHunt();
        hunted.Collect(0, 1);

        hunted.Game.Click(TreasureHuntContent.BackButtonName);

        // Two chests make 2 * 25 = 50. The battle camera and controls are back while the panel is
        // still open, before its button is clicked.
        Assert.True(hunted.RewardShown);
        Assert.Equal("+50", hunted.RewardText);
        Assert.True(Hunt.mainCam!.Enabled);
        Assert.False(Hunt.treasureCamera!.Enabled);
        Assert.False(hunted.JoystickShown);
        Assert.All(Hunt.objectsToHide, go => Assert.True(go.ActiveSelf));
        hunted.Game.Click(TreasureHuntContent.CollectButtonName);

        Hunt.StartTreasureHunt();
        // Two chests from the hunt before and three from this one make five. A count carried over
        // would show the panel here, too early.
        hunted.Collect(0, 1, 2);
        Assert.False(hunted.RewardShown);
        hunted.Collect(3, 4);

        Assert.True(hunted.RewardShown);
        Assert.Equal("+125", hunted.RewardText);
        // The first hunt paid 50 and the second 125, which makes 175.
        Assert.Equal(before + 175, hunted.Treasure);
    }

    [Fact]
    public void After_leaving_early_the_chests_left_pay_nothing_so_the_wallet_gains_what_the_panel_shows()
    {
        var before = hunted.Treasure;
        Hunt.StartTreasureHunt();
        hunted.Collect(0);
        Hunt.BackFromHunt();

        // The boat still passes over two chests after the hunt was left. They must add nothing, or
        // the wallet would gain more than the +25 already on the panel.
        hunted.Collect(1, 2);

        Assert.Equal("+25", hunted.RewardText);
        Assert.Equal(before + 25, hunted.Treasure);
        Assert.All(hunted.Chests, chest => Assert.False(chest.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_full_hunt_after_a_full_hunt_shows_every_chest_again_and_counts_from_nothing()
    {
        var before = hunted.Treasure;
        Hunt.StartTreasureHunt();
        hunted.Collect(0, 1, 2, 3, 4);
        Hunt.EndTreasureMap();

        Hunt.StartTreasureHunt();
        // Checked before the first contact, so it shows that starting resets the sum, the panel
        // and the chests' collected marks.
        Assert.Equal(0, Hunt.CollectedTreasure);
        Assert.False(hunted.RewardShown);
        Assert.All(hunted.Chests, chest => Assert.True(!chest.isCollected && chest.visual!.ActiveSelf && chest.visualCircle!.ActiveSelf));
        // Collects in reverse, so the result does not hang on chest 4 being the last. The wallet
        // ends 2 * 125 = 250 up.
        hunted.Collect(4, 3, 2, 1, 0);

        Assert.Equal("+125", hunted.RewardText);
        Assert.Equal(before + 250, hunted.Treasure);
    }

    [Fact]
    public void Back_from_the_hunt_outside_a_hunt_does_nothing()
    {
        // No hunt was started, so the state, the panel and the camera must stay as they were.
        Hunt.BackFromHunt();

        Assert.Equal(GameState.play, hunted.ScreenMode);
        Assert.False(hunted.RewardShown);
        Assert.True(Hunt.mainCam!.Enabled);
    }

    [Fact]
    public void Starting_the_hunt_again_while_it_runs_neither_brings_collected_chests_back_nor_pays_twice()
    {
        var before = hunted.Treasure;
        Hunt.StartTreasureHunt();
        hunted.Collect(0, 1);

        // Asks for the hunt state through the state manager while the hunt is already in it.
        // Chests 0 and 1 must stay collected, so the second round pays for 2, 3 and 4: 50 + 75 =
        // 125.
        GameStateManager.Instance.SetCurrentGameState(GameState.treasureHunt);
        hunted.Collect(0, 1, 2, 3, 4);

        Assert.Equal(before + 125, hunted.Treasure);
        Assert.Equal("+125", hunted.RewardText);
    }

    [Fact]
    public void Bobbing_and_ring_pulses_stop_with_the_hunt_and_do_not_pile_up_hunt_after_hunt()
    {
        var chest = hunted.Chests[3];
        // The resting height and ring width are read before any hunt, while nothing moves the
        // chest, so both hunts are measured against the same values.
        var rest = chest.Transform.Position.Y;
        var ringRest = chest.visualCircle!.Transform.LocalScale.X;

        var firstSwing = SwingOfAHunt(chest, ringRest);
        // Gives a leftover tween a second to show itself before the chest and its ring are checked
        // for running ones.
        hunted.Engine.RunSeconds(1);
        Assert.False(TweenEngine.IsTweening(chest.Transform));
        Assert.False(TweenEngine.IsTweening(chest.visualCircle.Transform));
        var secondSwing = SwingOfAHunt(chest, ringRest);

        // Equal swings in both hunts show that the second started from rest and not from wherever
        // the first stopped. The height may range from rest to 2 above it, with 0.01 of slack.
        Assert.Equal(firstSwing.Low, secondSwing.Low, 0.01f);
        Assert.Equal(firstSwing.High, secondSwing.High, 0.01f);
        Assert.InRange(secondSwing.Low, rest - 0.01f, rest + 2.01f);
        Assert.InRange(secondSwing.High, rest - 0.01f, rest + 2.01f);
    }

    // Runs a hunt for a few seconds, leaving it early, and returns the lowest and highest height the chest reached;
    // the ring meanwhile pulses between its resting width and 5 less.
    private (float Low, float High) SwingOfAHunt(Collectable chest, float ringRest)
    {
        Hunt.StartTreasureHunt();
        // Starting from the opposite extremes lets the first sample replace both values.
        var low = float.MaxValue;
        var high = float.MinValue;
        var ringLow = float.MaxValue;
        // 240 frames are four seconds, sampled one by one so that a peak between two longer steps
        // is not missed.
        for (var i = 0; i < 240; i++)
        {
            hunted.Engine.Frame();
            var y = chest.Transform.Position.Y;
            low = MathF.Min(low, y);
            high = MathF.Max(high, y);
            var ring = chest.visualCircle!.Transform.LocalScale.X;
            Assert.InRange(ring, ringRest - 5.01f, ringRest + 0.01f);
            ringLow = MathF.Min(ringLow, ring);
        }
        // The range check in the loop would also pass for a ring that stood still, so this demands
        // that it shrank by more than 4 of its 5. The next line does the same for the bobbing.
        Assert.True(ringLow < ringRest - 4f, $"the ring never pulsed: it stayed at or above {ringLow}");
        Assert.True(high - low > 1.5f, $"the chest never bobbed: it stayed between {low} and {high}");
        // Order matters: the first call leaves the running hunt and shows the panel, the second
        // closes it, so the next hunt can start afresh.
        Hunt.BackFromHunt();
        Hunt.EndTreasureMap();
        return (low, high);
    }
}
