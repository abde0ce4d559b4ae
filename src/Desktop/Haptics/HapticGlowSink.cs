using System.Numerics;
using Broadside.Desktop.Rendering;
using Broadside.Platform;
using Broadside.Platform.Haptics;
using Broadside.Platform.Interface;

namespace Broadside.Desktop.Haptics;

/// <summary>
/// The window's haptic device: it passes each pulse on to <paramref name="inner"/> and lights the window's edges
/// for a moment in the pulse's colour, fading out over <see cref="FadeSeconds"/> of real time (a pause does not
/// freeze it). The glow is drawn over the interface.
/// </summary>
internal sealed class HapticGlowSink(IHapticSink inner, Time clock) : IHapticSink
{
    /// <summary>How long a glow takes to fade out, in seconds.</summary>
    public const float FadeSeconds = 0.15f;

    // How far the glow reaches in from each edge, in canvas units, and in how many steps it fades inwards.
    private const float Reach = 36f;
    private const int Steps = 6;

    // A plain vibration has no kind to colour it.
    private static readonly Vector4 Vibration = new(1f, 1f, 1f, 0.22f);

    private Vector4 look;
    private float startedAt = float.NegativeInfinity;

    /// <inheritdoc />
    public bool SupportsRichHaptics => inner.SupportsRichHaptics;

    /// <inheritdoc />
    public void Play(HapticPulse pulse)
    {
        inner.Play(pulse);
        // A pulse of no kind shows nothing and leaves a glow already showing alone.
        if (!pulse.IsVibration && pulse.Kind == HapticKind.None) return;
        look = pulse.IsVibration ? Vibration : LookOf(pulse.Kind);
        startedAt = clock.RealTime;
    }

    /// <summary>How bright the glow is now: 1 as the pulse comes, falling to 0 after <see cref="FadeSeconds"/>.</summary>
    public float Strength
    {
        get
        {
            var left = Math.Clamp(1f - ((clock.RealTime - startedAt) / FadeSeconds), 0f, 1f);
            return left * left;
        }
    }

    /// <summary>Adds the glow, if one is showing, along the edges of a window of the given pixel size.</summary>
    public void AddTo(InterfaceDrawList list, int windowWidth, int windowHeight)
    {
        var strength = Strength;
        if (strength <= 0f) return;
        var area = WindowOnCanvas(new CanvasMapping(windowWidth, windowHeight));
        // Strips of growing depth stacked on each edge: brightest at the edge, fading inwards. The side strips stop
        // where the top and bottom ones of their step begin, so the corners are no brighter than the edges.
        var color = look with { W = look.W * strength / Steps };
        for (var step = 1; step <= Steps; step++)
        {
            var depth = MathF.Min(Reach * step / Steps, MathF.Min(area.Width, area.Height) / 2f);
            var side = area.Height - (2f * depth);
            list.AddImage(new CanvasRect(area.X, area.Y, area.Width, depth), null, color);
            list.AddImage(new CanvasRect(area.X, area.Top - depth, area.Width, depth), null, color);
            list.AddImage(new CanvasRect(area.X, area.Y + depth, depth, side), null, color);
            list.AddImage(new CanvasRect(area.Right - depth, area.Y + depth, depth, side), null, color);
        }
    }

    // The whole window in canvas units: the canvas covers it from its bottom-left corner.
    private static CanvasRect WindowOnCanvas(CanvasMapping mapping)
    {
        var size = mapping.CanvasSize;
        return new CanvasRect(0f, 0f, size.X, size.Y);
    }

    // Colour and peak opacity of each kind: good news green, warnings amber, failures red, knocks warm and as strong as they are.
    private static Vector4 LookOf(HapticKind kind) => kind switch
    {
        HapticKind.Selection => new Vector4(0.8f, 0.9f, 1f, 0.15f),
        HapticKind.Success => new Vector4(0.35f, 0.9f, 0.45f, 0.3f),
        HapticKind.Warning => new Vector4(1f, 0.75f, 0.2f, 0.3f),
        HapticKind.Failure => new Vector4(1f, 0.3f, 0.25f, 0.35f),
        HapticKind.LightImpact => new Vector4(1f, 0.95f, 0.85f, 0.15f),
        HapticKind.MediumImpact => new Vector4(1f, 0.85f, 0.6f, 0.22f),
        HapticKind.HeavyImpact => new Vector4(1f, 0.6f, 0.35f, 0.3f),
        HapticKind.RigidImpact => new Vector4(0.9f, 0.92f, 1f, 0.25f),
        HapticKind.SoftImpact => new Vector4(0.75f, 0.8f, 1f, 0.15f),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No glow for this haptic kind."),
    };
}
