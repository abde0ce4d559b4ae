/*
 * Checks which clips reach the audio output when SoundManager or FeedbackManager is asked to play.
 * The Sounds helper installs a recording sink, a listener and a SoundManager with three named
 * items; each test then runs one frame before playing anything. Assertions compare the sink's list
 * of clip names, which differ from the item names where it matters which item was chosen.
 */
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Broadside.Platform.Audio;
using Tessel.Managers;

namespace Broadside.Game.Tests.Flow;

public class SoundTests
{
    [Theory]
    [InlineData("click", "click-a")]
    [InlineData("boom", "boom")]
    [InlineData("Click", null)]
    [InlineData("missing", null)]
    public void A_sound_is_found_by_its_exact_name_and_the_first_match_plays(string name, string? played)
    {
        using var test = new GameTestEngine();
        var sink = Sounds(test.Engine);
        test.Engine.Frame();

        SoundManager.Instance.PlaySound(name);

        // A null expectation stands for silence: "Click" differs from "click" only in case and
        // must play nothing.
        Assert.Equal(played is null ? [] : [played], sink.PlayedClips);
    }

    [Fact]
    public void Sounds_layer_over_each_other()
    {
        using var test = new GameTestEngine();
        var sink = Sounds(test.Engine);
        test.Engine.Frame();

        SoundManager.Instance.PlaySound("boom");
        SoundManager.Instance.PlaySound("click");

        // No frame runs between the two calls, so the 0.1 s click cannot have ended and both
        // voices are still counted.
        Assert.Equal(2, test.Engine.Service<AudioSystem>().VoiceCount);
        Assert.Equal(["boom", "click-a"], sink.PlayedClips);
    }

    [Fact]
    public void With_sound_off_neither_the_sound_service_nor_the_button_click_plays()
    {
        using var test = new GameTestEngine();
        var sink = Sounds(test.Engine);
        test.Engine.Frame();
        PersistManager.Instance.SoundsEnabled = false;

        SoundManager.Instance.PlaySound("boom");
        // FeedbackManager is called without an argument and ends in the same "click" item, so the
        // one switch must silence both routes.
        FeedbackManager.Instance.PlaySound();

        Assert.Empty(sink.PlayedClips);
    }

    [Fact]
    public void The_button_click_plays_the_click_sound()
    {
        using var test = new GameTestEngine();
        var sink = Sounds(test.Engine);
        test.Engine.Frame();

        FeedbackManager.Instance.PlaySound();

        Assert.Equal(["click-a"], sink.PlayedClips);
    }

    /// <summary>
    /// Call this before the test's first frame, and on the engine that is current, since the new
    /// objects are created without naming an engine.
    /// </summary>
    private static RecordingAudioSink Sounds(Engine engine)
    {
        var sink = new RecordingAudioSink();
        engine.Service<AudioSystem>().Sink = sink;
        new GameObject("Listener").AddComponent<AudioListener>();
        var go = new GameObject(nameof(SoundManager));
        // The source must not start by itself, so that recorded clips come from PlaySound calls.
        go.AddComponent<AudioSource>().PlayOnEnable = false;
        // Two items share the name "click" but hold different clips, so hearing "click-a" proves
        // that the earlier item wins.
        go.AddComponent<SoundManager>().sounds =
        [
            new SoundItem { name = "click", source = AudioClip.Create("click-a", 0.1f) },
            new SoundItem { name = "boom", source = AudioClip.Create("boom", 1f) },
            new SoundItem { name = "click", source = AudioClip.Create("click-b", 0.1f) },
        ];
        return sink;
    }
}
