using Broadside.Desktop.Haptics;
using Broadside.Desktop.Rendering;
using Broadside.Platform;
using Broadside.Platform.Haptics;

namespace Broadside.Desktop.Tests.Haptics;

/// <summary>A glow sink wired as the window wires it: over a recording device, on an engine's clock.</summary>
internal sealed class GlowRig : IDisposable
{
    public GlowRig(bool richInner = true)
    {
        Engine = new Engine();
        Inner = new RecordingHapticSink(richInner);
        Glow = new HapticGlowSink(Inner, Engine.Time);
    }

    public Engine Engine { get; }

    public RecordingHapticSink Inner { get; }

    public HapticGlowSink Glow { get; }

    public void Pulse(HapticKind kind, bool vibration = false) => Glow.Play(new HapticPulse(kind, vibration, Engine.Time.GameTime));

    /// <summary>Lets real time pass in one frame of the given length.</summary>
    public void Wait(double seconds) => Engine.Frame(seconds);

    /// <summary>Lets real time pass in frames of 1/60 s.</summary>
    public void WaitFrames(int frames) => Engine.RunFrames(frames);

    public IReadOnlyList<InterfaceCommand> Draw(int windowWidth = 1080, int windowHeight = 1920)
    {
        var list = new InterfaceDrawList();
        Glow.AddTo(list, windowWidth, windowHeight);
        return list.Commands;
    }

    public void Dispose() => Engine.Dispose();
}
