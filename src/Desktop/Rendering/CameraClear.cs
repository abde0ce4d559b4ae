namespace Broadside.Desktop.Rendering;

/// <summary>What a camera does to the picture before it draws.</summary>
internal enum CameraClear
{
    /// <summary>Paint the sky gradient and draw the sea, then the meshes.</summary>
    Sky,

    /// <summary>Fill with the camera's background colour, then draw the meshes.</summary>
    SolidColor,

    /// <summary>Keep the picture of earlier cameras and draw the meshes over it.</summary>
    DepthOnly,
}
