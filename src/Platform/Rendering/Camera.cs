using System.Numerics;
using Broadside.Platform.Mathematics;

namespace Broadside.Platform.Rendering;

/// <summary>
/// A perspective camera: it looks along its object's +z with its +y up, with a vertical field of view over the
/// whole <see cref="Screen"/>. Enabled cameras on active objects draw in increasing <see cref="Depth"/>.
/// </summary>
/// <remarks>
/// Screen points are pixels with the origin at the bottom-left and y up; the z of a screen point is the distance
/// in front of the camera along its view direction (negative behind it). The view pose is the transform's pose
/// with <see cref="PositionOffset"/> and <see cref="RotationOffset"/> on top, which a <see cref="VirtualCamera"/>
/// uses to shake the picture without touching the transform; the conversions use the view pose.
/// </remarks>
public sealed class Camera : Component
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    // Points this close to the eye plane are projected as if they lay this far in front, so results stay finite.
    private const float MinProjectionDepth = 1e-6f;

    [Serialized] private float fieldOfView = 60f;
    [Serialized] private float nearClip = 0.3f;
    [Serialized] private float depth;
    private RenderWorld? world;

    /// <summary>The camera on an active object tagged <see cref="MainCameraTag"/> that was enabled first, or null.</summary>
    public static Camera? Main => Engine.Current.GetService<RenderWorld>()?.MainCamera;

    /// <summary>The enabled cameras on active objects, in increasing depth (equal depths in the order they were enabled).</summary>
    public static IReadOnlyList<Camera> AllCameras => Engine.Current.GetService<RenderWorld>()?.CamerasByDepth ?? [];

    /// <summary>The vertical field of view in degrees, kept within [0.1, 179].</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = Math.Clamp(value, 0.1f, 179f);
    }

    /// <summary>The distance of the near clipping plane; at least 0.0001.</summary>
    public float NearClip
    {
        get => nearClip;
        set => nearClip = MathF.Max(1e-4f, value);
    }

    /// <summary>The distance of the far clipping plane.</summary>
    [field: Serialized]
    public float FarClip { get; set; } = 1000f;

    /// <summary>The draw order: cameras with a lower depth draw first, so higher ones draw over them.</summary>
    public float Depth
    {
        get => depth;
        set
        {
            if (depth == value) return;
            depth = value;
            world?.MarkCameraOrderChanged();
        }
    }

    /// <summary>What the camera does to the picture before it draws.</summary>
    [field: Serialized]
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Sky;

    /// <summary>The fill of <see cref="CameraClearFlags.SolidColor"/>.</summary>
    [field: Serialized]
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Bit i set: the camera sees renderers on objects of layer i. All layers by default.</summary>
    [field: Serialized]
    public uint CullingMask { get; set; } = uint.MaxValue;

    /// <summary>An offset of the view position in the camera's own axes, on top of the transform.</summary>
    public Vector3 PositionOffset { get; set; }

    /// <summary>A turn of the view in the camera's own axes, on top of the transform.</summary>
    public Quaternion RotationOffset { get; set; } = Quaternion.Identity;

    /// <summary>The world position the camera sees from: the transform's position plus <see cref="PositionOffset"/>.</summary>
    public Vector3 ViewPosition => Transform.Position + Vector3.Transform(PositionOffset, Transform.Rotation);

    /// <summary>The world rotation the camera sees with: the transform's rotation, then <see cref="RotationOffset"/>.</summary>
    public Quaternion ViewRotation => Quaternion.Normalize(Transform.Rotation * RotationOffset);

    /// <summary>The screen's width over its height.</summary>
    public float Aspect
    {
        get
        {
            var size = Screen.SizeIn(Engine);
            return size.X / size.Y;
        }
    }

    /// <summary>The screen's width in pixels.</summary>
    public int PixelWidth => (int)Screen.SizeIn(Engine).X;

    /// <summary>The screen's height in pixels.</summary>
    public int PixelHeight => (int)Screen.SizeIn(Engine).Y;

    private float TanHalfFieldOfView => MathF.Tan(fieldOfView * 0.5f * MathX.Deg2Rad);

    /// <summary>Whether the camera sees renderers on objects of <paramref name="layer"/>.</summary>
    public bool Sees(int layer) => layer is >= 0 and < 32 && (CullingMask & (1u << layer)) != 0;

    /// <summary>
    /// The world point at a screen point: x and y are pixels, z the distance in front of the camera along its
    /// view direction.
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var (right, up) = ViewSlopes(new Vector2(screenPoint.X, screenPoint.Y));
        var local = new Vector3(right * screenPoint.Z, up * screenPoint.Z, screenPoint.Z);
        return ViewPosition + Vector3.Transform(local, ViewRotation);
    }

    /// <summary>
    /// The screen point of a world point: x and y in pixels, z its distance in front of the camera along the view
    /// direction. A point behind the camera gets a negative z (and x, y mirrored through the centre).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var local = Vector3.Transform(worldPoint - ViewPosition, Quaternion.Conjugate(ViewRotation));
        var z = MathF.Abs(local.Z) < MinProjectionDepth ? MathF.CopySign(MinProjectionDepth, local.Z) : local.Z;
        var size = Screen.SizeIn(Engine);
        var tanHalf = TanHalfFieldOfView;
        var ndcX = local.X / (z * tanHalf * (size.X / size.Y));
        var ndcY = local.Y / (z * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * size.X, (ndcY + 1f) * 0.5f * size.Y, local.Z);
    }

    /// <summary>The ray from the near clipping plane through a screen point (pixels), away from the camera.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var (right, up) = ViewSlopes(screenPoint);
        var direction = Vector3.Transform(new Vector3(right, up, 1f), ViewRotation);
        return new Ray(ViewPosition + (direction * nearClip), direction);
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        world = Engine.Service<RenderWorld>();
        world.AddCamera(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        world?.RemoveCamera(this);
        world = null;
    }

    // The view direction through a screen point as slopes: sideways and upward travel per unit of depth.
    private (float Right, float Up) ViewSlopes(Vector2 screenPoint)
    {
        var size = Screen.SizeIn(Engine);
        var ndcX = (2f * screenPoint.X / size.X) - 1f;
        var ndcY = (2f * screenPoint.Y / size.Y) - 1f;
        var tanHalf = TanHalfFieldOfView;
        return (ndcX * tanHalf * (size.X / size.Y), ndcY * tanHalf);
    }
}
