/*
 * Checks the synthesised sounds by examining their samples: length, peak, silent ends, and the
 * loudness, pitch and depth that SignalMeasures estimates. GameClips feeds two of the theories
 * with the clips the game itself installs, so a clip added there is covered without a change here.
 * The remaining tests name their sounds directly, and compare them with each other or with fixed
 * limits.
 */
using Broadside.Content;
using Broadside.Desktop.Audio;
using Broadside.Platform;

namespace Broadside.Desktop.Tests.Audio;

public class SoundSynthTests
{
    /// <summary>
    /// The engine is needed only to fill the sound list. It is disposed on return, so just names
    /// and durations leave the method, never a clip that belongs to it.
    /// </summary>
    public static TheoryData<string, float> GameClips()
    {
        using var engine = new Engine();
        GameSounds.Install(engine);
        var clips = new TheoryData<string, float>();
        foreach (var item in GameSounds.SoundList(engine)) clips.Add(item.name, item.source!.Duration);
        return clips;
    }

    [Theory]
    [MemberData(nameof(GameClips))]
    public void Every_sound_the_game_plays_has_its_own_recipe_made_for_the_clips_length(string name, float duration)
    {
        Assert.True(SoundSynth.Knows(name), $"'{name}' would play as the blip");
        // Compared without a tolerance: the installed duration and the recipe's natural length
        // have to be the same float.
        Assert.Equal(duration, SoundSynth.NaturalLength(name));
        Assert.Equal((int)MathF.Round(duration * SoundSynth.SampleRate), SoundSynth.Synthesize(name, duration).Length);
    }

    [Theory]
    [MemberData(nameof(GameClips))]
    public void Every_sound_peaks_at_its_level_with_headroom_and_starts_and_ends_in_silence(string name, float duration)
    {
        var samples = SoundSynth.Synthesize(name, duration);

        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        // The absolute value is taken so that a peak on the negative side of the wave counts too.
        var peak = samples.Max(MathF.Abs);
        Assert.Equal(SoundSynth.PeakLevel(name), peak, 1e-4f);
        Assert.InRange(peak, 0.25f, 0.9f);
        Assert.Equal(0f, samples[0], 1e-6f);
        Assert.Equal(0f, samples[^1], 1e-6f);
    }

    /// <summary>
    /// The click is the padding case: its natural length is held to at most 0.1 s below, and here
    /// it is asked to fill a whole second.
    /// </summary>
    [Theory]
    [InlineData("win", 0.5f)]
    [InlineData("explosion", 0.05f)]
    [InlineData("click", 1f)]
    public void A_sound_asked_for_at_another_length_is_cut_or_padded_to_it_and_still_ends_without_a_click(string name, float seconds)
    {
        var samples = SoundSynth.Synthesize(name, seconds);

        Assert.Equal((int)MathF.Round(seconds * SoundSynth.SampleRate), samples.Length);
        // PeakLevel is not expected here, because a cut can remove the loudest part. The lower
        // bound only rules out a silent result.
        Assert.InRange(samples.Max(MathF.Abs), 0.01f, 0.9f);
        Assert.Equal(0f, samples[^1], 1e-6f);
    }

    [Fact]
    public void An_unknown_name_is_a_soft_blip_followed_by_silence()
    {
        var samples = SoundSynth.Synthesize("foghorn", 0.5f);
        var blipEnd = (int)(SoundSynth.BlipLength * SoundSynth.SampleRate);

        Assert.False(SoundSynth.Knows("foghorn"));
        Assert.Equal(SoundSynth.FrameCount(0.5f), samples.Length);
        Assert.InRange(samples[..blipEnd].Max(MathF.Abs), 0.1f, 0.4f);
        // Padding after the blip must be exactly zero, not merely quiet.
        Assert.All(samples[blipEnd..], s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_clip_of_no_length_still_gets_one_silent_frame()
    {
        Assert.Equal([0f], SoundSynth.Synthesize("click", 0f));
    }

    [Fact]
    public void A_heavier_band_fires_a_longer_louder_deeper_shot()
    {
        string[] bands = ["shotLight", "shotMedium", "shotHeavy"];
        var sounds = bands.Select(b => SoundSynth.Synthesize(b, SoundSynth.NaturalLength(b))).ToArray();

        AssertRising(bands.Select(SoundSynth.NaturalLength));
        AssertRising(sounds.Select(SignalMeasures.Rms));
        // A share of the energy does not change with volume, so this measures depth apart from the
        // loudness checked above.
        AssertRising(sounds.Select(s => SignalMeasures.ShareBelow(s, 150f)));
    }

    [Theory]
    [InlineData("coin", true)]
    [InlineData("treasure", true)]
    [InlineData("win", true)]
    [InlineData("lose", false)]
    public void Chimes_and_the_win_stinger_climb_while_the_lose_stinger_falls(string name, bool rises)
    {
        var length = SoundSynth.NaturalLength(name);
        var samples = SoundSynth.Synthesize(name, length);

        // The later window stops at 80% of the length, which leaves the tail out. With a start of
        // 500 Hz, a rising sound must exceed 600 Hz later and a falling one must drop below about
        // 417 Hz.
        var start = SignalMeasures.Pitch(samples, 0f, 0.06f);
        var end = SignalMeasures.Pitch(samples, length * 0.5f, length * 0.8f);

        Assert.True(rises ? end > start * 1.2f : end < start / 1.2f, $"{name}: {start:0} Hz at the start, {end:0} Hz later");
    }

    [Fact]
    public void The_click_is_short_and_bright_and_the_explosion_is_long_and_dark()
    {
        var click = SoundSynth.Synthesize("click", SoundSynth.NaturalLength("click"));
        var explosion = SoundSynth.Synthesize("explosion", SoundSynth.NaturalLength("explosion"));

        Assert.True(SoundSynth.NaturalLength("click") <= 0.1f);
        // Two zero crossings make one cycle, so more than 1000 Hz over 0.02 s takes more than 40
        // crossings.
        Assert.True(SignalMeasures.Pitch(click, 0f, 0.02f) > 1000f);
        Assert.True(SignalMeasures.ShareBelow(explosion, 150f) > 0.3f);
    }

    /// <summary>
    /// The order is strict, so equal neighbours fail. The values are put in a list first because
    /// they come from lazy queries and are read again for the message.
    /// </summary>
    private static void AssertRising(IEnumerable<float> values)
    {
        var list = values.ToList();
        for (var i = 1; i < list.Count; i++) Assert.True(list[i] > list[i - 1], $"not rising: {string.Join(", ", list)}");
    }
}
