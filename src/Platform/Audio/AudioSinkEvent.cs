namespace Broadside.Platform.Audio;

/// <summary>One call a <see cref="RecordingAudioSink"/> received.</summary>
/// <param name="Kind">Which call it was.</param>
/// <param name="VoiceId">The voice concerned; 0 for the master volume.</param>
/// <param name="SourceId">The playing source's instance id for <see cref="AudioSinkEventKind.Play"/>, else 0.</param>
/// <param name="ClipName">The clip's name for <see cref="AudioSinkEventKind.Play"/>, else null.</param>
/// <param name="Volume">The gain given, if any (0 for a stop).</param>
/// <param name="Loop">Whether the started voice loops.</param>
/// <param name="RealTime">Real seconds since the engine started when the call came.</param>
public readonly record struct AudioSinkEvent(
    AudioSinkEventKind Kind, int VoiceId, int SourceId, string? ClipName, float Volume, bool Loop, float RealTime);
