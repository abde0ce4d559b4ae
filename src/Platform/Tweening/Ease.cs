namespace Broadside.Platform.Tweening;

/// <summary>
/// The shape of a tween's progress over its duration. "In" curves start slowly, "Out" curves end slowly and
/// "InOut" curves do both, each half being the matching In and Out curve squeezed into half the time.
/// </summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,

    /// <summary>Starts slowly along a quarter sine wave.</summary>
    InSine,

    /// <summary>Ends slowly along a quarter sine wave.</summary>
    OutSine,

    /// <summary>Starts and ends slowly along half a sine wave.</summary>
    InOutSine,

    /// <summary>Accelerates as t².</summary>
    InQuad,

    /// <summary>Decelerates: the mirror of <see cref="InQuad"/>.</summary>
    OutQuad,

    /// <summary><see cref="InQuad"/> then <see cref="OutQuad"/>.</summary>
    InOutQuad,

    /// <summary>Accelerates as t³.</summary>
    InCubic,

    /// <summary>Decelerates: the mirror of <see cref="InCubic"/>.</summary>
    OutCubic,

    /// <summary><see cref="InCubic"/> then <see cref="OutCubic"/>.</summary>
    InOutCubic,

    /// <summary>Accelerates as t⁴.</summary>
    InQuart,

    /// <summary>Decelerates: the mirror of <see cref="InQuart"/>.</summary>
    OutQuart,

    /// <summary><see cref="InQuart"/> then <see cref="OutQuart"/>.</summary>
    InOutQuart,

    /// <summary>Accelerates as t⁵.</summary>
    InQuint,

    /// <summary>Decelerates: the mirror of <see cref="InQuint"/>.</summary>
    OutQuint,

    /// <summary><see cref="InQuint"/> then <see cref="OutQuint"/>.</summary>
    InOutQuint,

    /// <summary>Accelerates exponentially, doubling every tenth of the duration.</summary>
    InExpo,

    /// <summary>Decelerates: the mirror of <see cref="InExpo"/>.</summary>
    OutExpo,

    /// <summary><see cref="InExpo"/> then <see cref="OutExpo"/>.</summary>
    InOutExpo,

    /// <summary>Accelerates along a quarter circle.</summary>
    InCirc,

    /// <summary>Decelerates: the mirror of <see cref="InCirc"/>.</summary>
    OutCirc,

    /// <summary><see cref="InCirc"/> then <see cref="OutCirc"/>.</summary>
    InOutCirc,

    /// <summary>Pulls back below the start before moving ahead.</summary>
    InBack,

    /// <summary>Overshoots the end and settles back: the mirror of <see cref="InBack"/>.</summary>
    OutBack,

    /// <summary><see cref="InBack"/> then <see cref="OutBack"/>.</summary>
    InOutBack,

    /// <summary>Oscillates with growing swings before snapping to the end.</summary>
    InElastic,

    /// <summary>Springs past the end and oscillates down onto it: the mirror of <see cref="InElastic"/>.</summary>
    OutElastic,

    /// <summary><see cref="InElastic"/> then <see cref="OutElastic"/>.</summary>
    InOutElastic,

    /// <summary>Bounces with growing hops off the start: the mirror of <see cref="OutBounce"/>.</summary>
    InBounce,

    /// <summary>Falls onto the end and bounces off it in shrinking hops.</summary>
    OutBounce,

    /// <summary><see cref="InBounce"/> then <see cref="OutBounce"/>.</summary>
    InOutBounce,
}
