using System.Numerics;
using Broadside.Platform.Rendering;

namespace Broadside.Desktop.Rendering;

/// <summary>One camera of the frame, in the game's left-handed world (it looks along its local +z).</summary>
internal sealed class CameraView
{
    /// <summary>World position of the eye.</summary>
    public Vector3 Position { get; set; }

    /// <summary>World rotation; identity looks along +z with +y up.</summary>
    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Distance of the near clipping plane.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Distance of the far clipping plane.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>Cameras draw in increasing depth; equal depths keep their order in the frame.</summary>
    public float Depth { get; set; }

    /// <summary>How the camera starts its picture.</summary>
    public CameraClearFlags Clear { get; set; } = CameraClearFlags.Sky;

    /// <summary>Fill colour (linear RGB in 0..1) for <see cref="CameraClearFlags.SolidColor"/>.</summary>
    public Vector3 BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Bit i set: the camera sees meshes on layer i.</summary>
    public uint CullingMask { get; set; } = uint.MaxValue;

    /// <summary>Whether the camera sees meshes on <paramref name="layer"/>.</summary>
    public bool Sees(int layer) => layer is >= 0 and < 32 && (CullingMask & (1u << layer)) != 0;
}
