namespace Broadside.Platform.Animation;

/// <summary>How a curve moves from one key to the next.</summary>
public enum KeyInterpolation
{
    /// <summary>In a straight line at an even pace.</summary>
    Linear,

    /// <summary>Holding each key's value until the next key's time.</summary>
    Constant,

    /// <summary>Easing out of each key and into the next (3t² − 2t³).</summary>
    Smooth,
}
