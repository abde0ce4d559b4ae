namespace Broadside.Platform.Rendering;

/// <summary>What a camera does to the picture before it draws its scene.</summary>
public enum CameraClearFlags
{
    /// <summary>Paint the sky (and the sea), then draw.</summary>
    Sky,

    /// <summary>Fill with the camera's <see cref="Camera.BackgroundColor"/>, then draw.</summary>
    SolidColor,

    /// <summary>Keep what earlier cameras drew and draw over it, with a fresh depth buffer.</summary>
    DepthOnly,
}
