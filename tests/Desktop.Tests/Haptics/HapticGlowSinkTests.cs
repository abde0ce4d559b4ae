/*
 * Checks how HapticGlowSink behaves over time and for each kind of pulse, while passing pulses on
 * to the device beneath it. Most tests play a pulse through GlowRig, let real time pass with Wait
 * or WaitFrames, then read Glow.Strength or draw the strips and measure them with GlowView. The
 * tests that go through HapticsSystem first set its Sink to the rig's glow, because that system
 * decides whether a kind is sent as it is, as a vibration, or not at all. Times are given as parts
 * of HapticGlowSink.FadeSeconds, so they follow that constant, except in the test that counts
 * frames.
 */
using System.Numerics;
using Broadside.Desktop.Haptics;
using Broadside.Platform.Haptics;

namespace Broadside.Desktop.Tests.Haptics;

public class HapticGlowSinkTests
{
    // Just inside the bottom edge of a 1080 x 1920 window, away from the corners.
    private static readonly Vector2 AtTheEdge = new(540f, 0.5f);

    public static TheoryData<HapticKind> ShownKinds() =>
        [.. Enum.GetValues<HapticKind>().Where(k => k != HapticKind.None)];

    [Theory]
    [InlineData(HapticKind.Success, false, 2.5f)]
    [InlineData(HapticKind.HeavyImpact, true, 0f)]
    [InlineData(HapticKind.None, false, 7f)]
    public void Every_pulse_goes_on_to_the_inner_device_unchanged(HapticKind kind, bool vibration, float gameTime)
    {
        using var rig = new GlowRig();
        var pulse = new HapticPulse(kind, vibration, gameTime);

        rig.Glow.Play(pulse);

        // None is among the cases: it reaches the inner device when played straight on the glow,
        // though it shows nothing. Only HapticsSystem holds it back.
        Assert.Equal([pulse], rig.Inner.Pulses);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_glow_claims_rich_haptics_only_when_the_inner_device_has_them(bool rich)
    {
        using var rig = new GlowRig(richInner: rich);

        Assert.Equal(rich, rig.Glow.SupportsRichHaptics);
    }

    [Fact]
    public void Over_a_device_without_rich_haptics_the_game_sends_a_vibration_and_the_glow_shows_it_neutral()
    {
        using var rig = new GlowRig(richInner: false);
        var haptics = rig.Engine.Service<HapticsSystem>();
        // The glow reports the inner device's lack of rich haptics, so the system marks the pulse
        // as a vibration. Equal red, green and blue below mean grey, not the colour of a failure.
        haptics.Sink = rig.Glow;

        Assert.True(haptics.Play(HapticKind.Failure));

        var pulse = Assert.Single(rig.Inner.Pulses);
        Assert.True(pulse.IsVibration);
        var hue = GlowView.Hue(rig.Draw());
        Assert.Equal(hue.X, hue.Y);
        Assert.Equal(hue.Y, hue.Z);
    }

    [Fact]
    public void Before_any_pulse_there_is_no_glow()
    {
        using var rig = new GlowRig();
        rig.WaitFrames(3);

        Assert.Equal(0f, rig.Glow.Strength);
        Assert.Empty(rig.Draw());
    }

    [Fact]
    public void The_glow_is_full_at_the_pulse_fades_steadily_and_is_gone_after_its_length()
    {
        using var rig = new GlowRig();
        rig.WaitFrames(30);
        rig.Pulse(HapticKind.Success);

        Assert.Equal(1f, rig.Glow.Strength);
        var previous = 1f;
        var waited = 0.0;
        // Stops about one step short of the end so that every sample is still above zero. Each
        // step must lower the strength by at least 1e-4, which rules out a plateau as well as a
        // rise.
        while (waited < HapticGlowSink.FadeSeconds - 0.01)
        {
            rig.Wait(0.01);
            waited += 0.01;
            var strength = rig.Glow.Strength;
            Assert.InRange(strength, float.Epsilon, previous - 1e-4f);
            Assert.NotEmpty(rig.Draw());
            previous = strength;
        }

        // Waits out the remainder plus a little more, so that rounding in the summed steps cannot
        // leave the clock just before the end.
        rig.Wait(HapticGlowSink.FadeSeconds - waited + 1e-4);

        Assert.Equal(0f, rig.Glow.Strength);
        Assert.Empty(rig.Draw());
    }

    [Fact]
    public void At_sixty_frames_a_second_the_glow_shows_on_the_pulses_frame_and_the_eight_after_it()
    {
        using var rig = new GlowRig();
        rig.WaitFrames(600);
        rig.Pulse(HapticKind.Warning);

        rig.WaitFrames(8);
        // Nine frames at 1/60 s make 0.15 s. A straight-line fade would still stand at 1/9, about
        // 0.11, after eight of them, so the limit of 0.05 asks for a curve that is lower than that
        // near its end.
        Assert.InRange(rig.Glow.Strength, 1e-3f, 0.05f);

        // The ninth frame lands on the fade's end; float rounding may leave a trace too faint to see.
        rig.WaitFrames(1);
        Assert.InRange(rig.Glow.Strength, 0f, 1e-6f);

        // The tenth frame is clearly past the end, so here the glow can be required to be wholly
        // gone.
        rig.WaitFrames(1);
        Assert.Empty(rig.Draw());
    }

    [Fact]
    public void As_the_glow_fades_it_keeps_its_colour_and_only_grows_fainter()
    {
        using var rig = new GlowRig();
        rig.Pulse(HapticKind.Failure);
        var full = rig.Draw().ToArray();

        rig.Wait(HapticGlowSink.FadeSeconds / 2);
        var faded = rig.Draw();

        Assert.Equal(GlowView.Hue(full), GlowView.Hue(faded));
        Assert.Equal(full.Select(c => c.Rect), faded.Select(c => c.Rect));
        // Halfway through, the glow must still be visible yet have lost at least a quarter of its
        // opacity at the edge.
        Assert.InRange(GlowView.OpacityAt(faded, AtTheEdge), 0.01f, GlowView.OpacityAt(full, AtTheEdge) * 0.75f);
        // The fade lives in the alpha alone: a strip's alpha is its value at the pulse times
        // Strength.
        Assert.Equal(full[0].Color.W * rig.Glow.Strength, faded[0].Color.W, 1e-6f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(4f)]
    public void The_glow_runs_on_real_time_so_a_pause_or_a_fast_game_does_not_change_how_long_it_shows(float timeScale)
    {
        using var rig = new GlowRig();
        rig.Engine.Time.TimeScale = timeScale;
        rig.Pulse(HapticKind.MediumImpact);

        // The waits add up to 0.6 and then 1.1 fade lengths of real time. On game time, a scale of
        // 4 would end the glow before the first check (2.4 lengths), and a scale of 0 would keep
        // it showing at the second.
        rig.Wait(HapticGlowSink.FadeSeconds * 0.6);
        Assert.NotEmpty(rig.Draw());

        rig.Wait(HapticGlowSink.FadeSeconds * 0.5);
        Assert.Empty(rig.Draw());
    }

    [Fact]
    public void A_long_frame_after_the_pulse_leaves_no_glow_rather_than_a_negative_one()
    {
        using var rig = new GlowRig();
        rig.Pulse(HapticKind.HeavyImpact);

        rig.Wait(5.0);

        Assert.Equal(0f, rig.Glow.Strength);
        Assert.Empty(rig.Draw());
    }

    [Fact]
    public void A_new_pulse_restarts_the_glow_at_full_in_its_own_colour()
    {
        using var rig = new GlowRig();
        rig.Pulse(HapticKind.Success);
        var success = GlowView.Hue(rig.Draw());
        rig.Wait(HapticGlowSink.FadeSeconds * 0.8);

        rig.Pulse(HapticKind.Failure);

        Assert.Equal(1f, rig.Glow.Strength);
        Assert.NotEqual(success, GlowView.Hue(rig.Draw()));
        // By now 0.8 + 0.6 = 1.4 fade lengths have passed since the first pulse, so a glow still
        // showing proves that the second one restarted the fade.
        rig.Wait(HapticGlowSink.FadeSeconds * 0.6);
        Assert.NotEmpty(rig.Draw());
    }

    [Theory]
    [MemberData(nameof(ShownKinds))]
    public void Every_kind_lights_the_edges_visibly_in_one_colour_without_hiding_the_game(HapticKind kind)
    {
        using var rig = new GlowRig();
        rig.Pulse(kind);
        var glow = rig.Draw();

        // Called for its assertions, not its result: it fails when there are no strips or when
        // their colours differ.
        GlowView.Hue(glow);
        Assert.All(glow, c => Assert.Null(c.Sprite));
        Assert.InRange(GlowView.OpacityAt(glow, AtTheEdge), 0.1f, 0.5f);
    }

    [Theory]
    [InlineData(HapticKind.Success, 90f, 150f)]
    [InlineData(HapticKind.Warning, 30f, 50f)]
    [InlineData(HapticKind.Failure, 0f, 15f)]
    public void Good_news_glows_green_warnings_amber_and_failures_red(HapticKind kind, float minHue, float maxHue)
    {
        using var rig = new GlowRig();
        rig.Pulse(kind);

        // Hue angles run from 0 up to 360, so a red that leans towards blue comes out near 360 and
        // fails the failure range. An amber such as (1, 0.6, 0) gives 60 * 0.6 = 36.
        Assert.InRange(GlowView.HueAngle(GlowView.Hue(rig.Draw())), minHue, maxHue);
    }

    [Fact]
    public void Harder_knocks_glow_stronger()
    {
        var light = EdgeOpacityAtPulse(HapticKind.LightImpact);
        var medium = EdgeOpacityAtPulse(HapticKind.MediumImpact);
        var heavy = EdgeOpacityAtPulse(HapticKind.HeavyImpact);

        Assert.True(light < medium && medium < heavy, $"light {light}, medium {medium}, heavy {heavy}");
    }

    [Fact]
    public void No_two_kinds_look_the_same()
    {
        var looks = Enum.GetValues<HapticKind>().Where(k => k != HapticKind.None).Select(kind =>
        {
            using var rig = new GlowRig();
            rig.Pulse(kind);
            // The colour includes its alpha, so two kinds that share a hue still count as
            // different when one is stronger. A rig for each kind keeps the pulses apart.
            return rig.Draw()[0].Color;
        }).ToArray();

        Assert.Equal(looks.Length, looks.Distinct().Count());
    }

    [Theory]
    [InlineData(HapticKind.Selection)]
    [InlineData(HapticKind.Failure)]
    public void A_vibration_looks_the_same_whatever_kind_it_stands_in_for(HapticKind kind)
    {
        using var rig = new GlowRig();
        rig.Pulse(HapticKind.Success, vibration: true);
        var reference = rig.Draw()[0].Color;

        // No time passes between the two pulses, so both colours are taken at full strength and
        // can be compared exactly.
        rig.Pulse(kind, vibration: true);

        Assert.Equal(reference, rig.Draw()[0].Color);
    }

    [Fact]
    public void A_none_pulse_from_the_game_neither_reaches_the_device_nor_disturbs_a_glow_showing()
    {
        using var rig = new GlowRig();
        var haptics = rig.Engine.Service<HapticsSystem>();
        haptics.Sink = rig.Glow;
        haptics.Play(HapticKind.Warning);
        var before = rig.Draw().ToArray();

        Assert.False(haptics.Play(HapticKind.None));

        Assert.Single(rig.Inner.Pulses);
        // No frame has run since the first drawing, so any difference would come from the None
        // pulse.
        Assert.Equal(before, rig.Draw());
    }

    [Fact]
    public void A_none_pulse_played_on_the_glow_itself_shows_nothing_and_leaves_a_glow_showing()
    {
        using var rig = new GlowRig();
        rig.Pulse(HapticKind.None);
        Assert.Empty(rig.Draw());

        rig.Pulse(HapticKind.Success);
        var before = rig.Draw().ToArray();
        rig.Pulse(HapticKind.None);

        Assert.Equal(before, rig.Draw());
    }

    private static float EdgeOpacityAtPulse(HapticKind kind)
    {
        using var rig = new GlowRig();
        rig.Pulse(kind);
        return GlowView.OpacityAt(rig.Draw(), AtTheEdge);
    }
}
