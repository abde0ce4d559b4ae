using Broadside.Desktop.Audio;
using Broadside.Platform.Audio;

namespace Broadside.Desktop.Tests.Audio;

/// <summary>
/// The sink on the machine's real audio device. Which half runs depends on the machine: with a device the voices are
/// played, without one (a CI container) the silent fall-back is checked. How long a device takes to play a sound is
/// its own affair, so only what holds at any pace is asserted.
/// </summary>
public sealed class RaylibAudioSinkTests : IDisposable
{
    private readonly StringWriter notices = new();
    private readonly RaylibAudioSink sink;

    public RaylibAudioSinkTests() => sink = RaylibAudioSink.Open(notices);

    public void Dispose() => sink.Dispose();

    [SkippableFact]
    public void Without_a_device_it_says_so_once_and_takes_every_call_quietly()
    {
        Skip.IfNot(sink.IsSilent, "This machine has an audio device.");
        var clip = AudioClip.Create("explosion", 0.9f);

        sink.SetMasterVolume(0.5f);
        sink.Play(clip, 1f, loop: true, sourceId: 1, voiceId: 1);
        sink.SetVolume(1, 0.2f);
        sink.Update();
        sink.Stop(1);
        sink.Stop(99);
        sink.Dispose();
        sink.Play(clip, 1f, loop: false, sourceId: 1, voiceId: 2);

        Assert.Equal(RaylibAudioSink.SilentNotice + Environment.NewLine, notices.ToString());
        Assert.False(sink.IsSounding(1));
    }

    [SkippableFact]
    public void Voices_play_quietly_and_are_gone_once_stopped_cut_short_or_disposed()
    {
        Skip.If(sink.IsSilent, "This machine has no audio device.");
        var clip = AudioClip.Create("lose", 1.4f);
        sink.SetMasterVolume(0.01f);

        for (var voice = 1; voice <= SoundBank.MaxSlots + 1; voice++) sink.Play(clip, 0.01f, loop: voice == 2, sourceId: 1, voiceId: voice);
        sink.Stop(3);
        sink.Play(AudioClip.Create("foghorn", 0.3f), 0.01f, loop: false, sourceId: 2, voiceId: 10);
        sink.Play(AudioClip.Create("click", 0f), 0.01f, loop: false, sourceId: 2, voiceId: 11);
        sink.SetVolume(2, 0.02f);
        sink.Update();

        Assert.Empty(notices.ToString());
        Assert.False(sink.IsSounding(1));
        Assert.False(sink.IsSounding(3));
        Assert.False(sink.IsSounding(11));

        sink.Dispose();
        sink.Play(clip, 0.01f, loop: false, sourceId: 1, voiceId: 20);
        sink.Update();

        Assert.True(sink.IsSilent);
        Assert.False(sink.IsSounding(2));
        Assert.False(sink.IsSounding(20));
    }
}
