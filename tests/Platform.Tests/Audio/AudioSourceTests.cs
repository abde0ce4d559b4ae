/*
 * Checks how audio sources start, layer, end and silence their voices. A recording sink takes the
 * place of sound output, so the tests read what the audio system told it: play, stop and volume
 * events and the master volume. The constructor installs that sink and creates a listener, without
 * which the master volume would be 0. Voices age as the engine runs frames of a sixtieth of a
 * second, whereas Play, Stop and enabling reach the sink at once.
 */
using Broadside.Platform.Audio;

namespace Broadside.Platform.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly Engine engine = new();
    private readonly RecordingAudioSink sink;
    private readonly AudioClip shot = AudioClip.Create("shot", 0.5f);
    private readonly AudioClip click = AudioClip.Create("click", 0.1f);

    public AudioSourceTests()
    {
        // The sink needs the engine's clock, so it is made here and not in a field initialiser.
        sink = new RecordingAudioSink(engine.Time);
        engine.Service<AudioSystem>().Sink = sink;
        new GameObject("listener").AddComponent<AudioListener>();
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The object stays inactive while the source is set up, so that enabling sees the final clip
    /// and flag. The flag is always written, because a source left at its defaults plays when
    /// enabled.
    /// </summary>
    private static AudioSource MakeSource(AudioClip? clip, bool playOnEnable = false)
    {
        var go = new GameObject("speaker");
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.PlayOnEnable = playOnEnable;
        go.SetActive(true);
        return source;
    }

    private IEnumerable<AudioSinkEvent> Of(AudioSinkEventKind kind) => sink.Events.Where(e => e.Kind == kind);

    [Fact]
    public void A_clip_plays_for_its_duration_in_real_time_even_while_game_time_stands_still()
    {
        var source = MakeSource(shot);
        // A time scale of 0 stops game time; the voice must still end after 0.5 s of real time,
        // which is 30 frames: playing after 29, over after one more.
        engine.Time.TimeScale = 0f;

        source.Play();

        var started = Assert.Single(Of(AudioSinkEventKind.Play));
        Assert.Equal(("shot", source.InstanceId, false), (started.ClipName, started.SourceId, started.Loop));
        engine.RunFrames(29);
        Assert.True(source.IsPlaying);
        engine.Frame();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, engine.Service<AudioSystem>().VoiceCount);
    }

    [Fact]
    public void Sounds_played_over_and_over_use_their_ended_voices_again_without_allocating()
    {
        // The recording sink stores its events and would itself allocate, so a sink that keeps
        // nothing is used for the measurement.
        engine.Service<AudioSystem>().Sink = NullAudioSink.Instance;
        var source = MakeSource(click);
        long bytes = 0;
        // Round 0 may allocate while the pool of voices grows and is left out of the sum; the
        // three later rounds must reuse what it made.
        for (var round = 0; round < 4; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            // More sounds at once than the room made ready; some end by themselves, the others are cut off.
            for (var i = 0; i < 40; i++)
            {
                source.PlayOneShot(click);
                source.Play();
            }
            // Ten frames outlast the 0.1 s click, which needs six, so the layered one-shots end by
            // themselves. The Play after them is cut off by disabling, which leaves no voice for
            // the next round.
            engine.RunFrames(10);
            source.Play();
            source.Enabled = false;
            source.Enabled = true;
            // Read before the assert below, so that the assert's own allocations stay out of the
            // sum.
            if (round > 0) bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(0, engine.Service<AudioSystem>().VoiceCount);
        }

        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped()
    {
        var source = MakeSource(shot);
        source.Loop = true;
        source.Play();

        // Two seconds are four lengths of the clip. The single stop event at the end shows that
        // starting over is not reported as a stop.
        engine.RunFrames(120);
        Assert.True(source.IsPlaying);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Single(Of(AudioSinkEventKind.Stop));
    }

    [Fact]
    public void One_shots_layer_over_the_clip_and_play_restarts_only_the_clip()
    {
        var source = MakeSource(shot);
        source.Play();
        source.PlayOneShot(click, 0.5f);
        // The last two events are the plays of shot and click, so the second from the end carries
        // the voice of the clip itself.
        var firstMain = sink.Events[^2].VoiceId;

        source.Play();

        var plays = Of(AudioSinkEventKind.Play).ToList();
        Assert.Equal(["shot", "click", "shot"], plays.Select(p => p.ClipName));
        Assert.Equal(0.5f, plays[1].Volume);
        // Play stops only the voice that the earlier Play started. The click goes on beside the
        // new shot, which makes two voices.
        Assert.Equal(firstMain, Assert.Single(Of(AudioSinkEventKind.Stop)).VoiceId);
        Assert.Equal(2, engine.Service<AudioSystem>().VoiceCount);
    }

    [Fact]
    public void Stop_and_disabling_end_everything_the_source_plays()
    {
        var source = MakeSource(shot);
        source.Play();
        source.PlayOneShot(shot);
        source.Stop();
        // Stop ends the clip and the one-shot alike, one event for each; deactivating the object
        // below adds two more, giving four.
        Assert.Equal(2, Of(AudioSinkEventKind.Stop).Count());

        source.Play();
        source.PlayOneShot(click);
        source.GameObject.SetActive(false);

        Assert.Equal(4, Of(AudioSinkEventKind.Stop).Count());
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Enabling_plays_the_clip_when_asked()
    {
        var quiet = MakeSource(shot);
        Assert.Empty(Of(AudioSinkEventKind.Play));

        // Changing the flag on a source that is already enabled starts nothing; it is read on
        // enabling, hence the off and on.
        quiet.PlayOnEnable = true;
        quiet.Enabled = false;
        quiet.Enabled = true;

        Assert.Single(Of(AudioSinkEventKind.Play));
        Assert.True(quiet.IsPlaying);
    }

    [Fact]
    public void A_disabled_source_or_a_missing_clip_plays_nothing()
    {
        // The first half has an enabled source without a clip, the second a clip on a disabled
        // source. Neither may reach the sink or throw.
        var source = MakeSource(null);
        source.Play();
        source.PlayOneShot(null);

        source.Clip = shot;
        source.Enabled = false;
        source.Play();
        source.PlayOneShot(click);

        Assert.Empty(Of(AudioSinkEventKind.Play));
    }

    [Fact]
    public void A_voice_takes_the_source_volume_and_the_mixer_volume_and_follows_their_changes()
    {
        var mixer = Asset.Create<AudioMixer>("Master");
        mixer.VolumeParameter = "MasterVolume";
        var source = MakeSource(shot);
        source.Output = mixer;
        source.Volume = 0.8f;

        source.PlayOneShot(shot, 0.5f);
        // The voice's volume is source times one-shot: 0.8 × 0.5 = 0.4. The mixer at -6.0206 dB
        // then halves it to 0.2, passed on by the next frame.
        Assert.Equal(0.4f, Of(AudioSinkEventKind.Play).Single().Volume, 1e-6f);

        mixer.SetFloat("MasterVolume", -6.0206f);
        engine.Frame();
        Assert.Equal(0.2f, Of(AudioSinkEventKind.Volume).Last().Volume, 1e-4f);

        mixer.SetFloat("MasterVolume", AudioMixer.SilenceDecibels);
        // The second frame changes nothing and must send no further volume event. Skipping the
        // event for 0.2 leaves just the one for silence.
        engine.Frame();
        engine.Frame();
        Assert.Equal(0f, Assert.Single(Of(AudioSinkEventKind.Volume).Skip(1)).Volume);
    }

    [Fact]
    public void The_listener_gates_what_is_heard()
    {
        var system = engine.Service<AudioSystem>();
        var listener = GameObject.Find("listener")!.GetComponent<AudioListener>()!;
        Assert.Equal(1f, sink.MasterVolume);

        listener.Enabled = false;
        Assert.Equal(0f, sink.MasterVolume);
        Assert.False(system.IsAudible);

        // A volume set while the listener is disabled is kept but not heard; enabling the listener
        // applies 0.3 without a frame.
        AudioListener.Volume = 0.3f;
        Assert.Equal(0f, sink.MasterVolume);

        listener.Enabled = true;
        Assert.Equal(0.3f, sink.MasterVolume);
    }

    [Fact]
    public void Sounds_keep_running_silently_without_a_listener()
    {
        // Only the master volume drops to 0. The voice still starts and runs, so a listener
        // enabled later would hear it partway through.
        GameObject.Find("listener")!.SetActive(false);
        var source = MakeSource(shot);

        source.Play();

        Assert.True(source.IsPlaying);
        Assert.Equal(0f, sink.MasterVolume);
    }

    [Fact]
    public void An_instantiated_source_keeps_its_designer_values()
    {
        var mixer = Asset.Create<AudioMixer>("Sfx");
        var template = GameObject.CreateTemplate("cannon");
        var source = template.AddComponent<AudioSource>();
        source.Clip = shot;
        source.Volume = 0.25f;
        source.Loop = true;
        source.Output = mixer;

        // The template's source is not started by Play, and neither is the copy: instantiating
        // enables the copy, which starts its clip by the default setting.
        var copy = EngineObject.Instantiate(template).GetComponent<AudioSource>()!;

        Assert.Equal((shot, 0.25f, true, mixer), (copy.Clip, copy.Volume, copy.Loop, copy.Output));
        Assert.True(copy.IsPlaying);
    }
}
