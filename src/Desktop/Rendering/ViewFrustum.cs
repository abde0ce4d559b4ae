using System.Numerics;

namespace Broadside.Desktop.Rendering;

/// <summary>
/// What one camera can see, in the game's world: the space between its near and far planes inside its field of
/// view, for a picture of a given size. Tells whether a bounding sphere reaches into it, and how large the sphere
/// looks on the picture, in pixels; and whether a box lined up with the world's axes does.
/// </summary>
internal readonly struct ViewFrustum
{
    private readonly bool _culls;
    private readonly Vector3 _eye;
    private readonly Quaternion _toView;
    private readonly float _near, _far;
    private readonly Vector2 _side, _top;
    private readonly float _pixelsAtUnitDistance;

    private ViewFrustum(CameraView camera, int width, int height)
    {
        _culls = true;
        _eye = camera.Position;
        _toView = Quaternion.Conjugate(Quaternion.Normalize(camera.Rotation));
        _near = camera.NearClip;
        _far = camera.FarClip;
        var tanVertical = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var tanHorizontal = tanVertical * width / height;
        // Inward plane normals of the right and top sides in the camera's space, as (across, forward) pairs.
        _side = Vector2.Normalize(new Vector2(-1f, tanHorizontal));
        _top = Vector2.Normalize(new Vector2(-1f, tanVertical));
        _pixelsAtUnitDistance = height / 2f / tanVertical;
    }

    /// <summary>A frustum that sees everything, each thing as if right before the eye.</summary>
    public static ViewFrustum Everything => default;

    /// <summary>
    /// The frustum of <paramref name="camera"/> drawing a picture of <paramref name="width"/> by
    /// <paramref name="height"/> pixels; <see cref="Everything"/> when the picture or the lens is empty.
    /// </summary>
    public static ViewFrustum Of(CameraView camera, int width, int height) =>
        width > 0 && height > 0 && camera.FieldOfView is > 0f and < 180f && camera.FarClip > camera.NearClip
            ? new ViewFrustum(camera, width, height)
            : Everything;

    /// <summary>
    /// Whether any of the sphere at <paramref name="centre"/> of <paramref name="radius"/> may be seen, and its
    /// radius on the picture in pixels as seen straight ahead at its depth (infinite for <see cref="Everything"/>).
    /// </summary>
    public bool Sees(Vector3 centre, float radius, out float pixelRadius)
    {
        if (!_culls)
        {
            pixelRadius = float.PositiveInfinity;
            return true;
        }

        var p = Vector3.Transform(centre - _eye, _toView);
        pixelRadius = radius * _pixelsAtUnitDistance / MathF.Max(p.Z, _near);
        return p.Z + radius >= _near
               && p.Z - radius <= _far
               && Inside(_side, p.X, p.Z, radius)
               && Inside(_side, -p.X, p.Z, radius)
               && Inside(_top, p.Y, p.Z, radius)
               && Inside(_top, -p.Y, p.Z, radius);
    }

    /// <summary>
    /// Whether any of the box at <paramref name="centre"/> reaching <paramref name="halfSize"/> along each of the
    /// world's axes may be seen: false only when all its corners lie outside one of the six planes.
    /// </summary>
    public bool SeesBox(Vector3 centre, Vector3 halfSize)
    {
        if (!_culls)
        {
            return true;
        }

        bool nearSide = false, farSide = false, left = false, right = false, below = false, above = false;
        for (var corner = 0; corner < 8; corner++)
        {
            var offset = new Vector3(
                (corner & 1) == 0 ? -halfSize.X : halfSize.X,
                (corner & 2) == 0 ? -halfSize.Y : halfSize.Y,
                (corner & 4) == 0 ? -halfSize.Z : halfSize.Z);
            var p = Vector3.Transform(centre + offset - _eye, _toView);
            nearSide |= p.Z >= _near;
            farSide |= p.Z <= _far;
            right |= Inside(_side, p.X, p.Z, 0f);
            left |= Inside(_side, -p.X, p.Z, 0f);
            above |= Inside(_top, p.Y, p.Z, 0f);
            below |= Inside(_top, -p.Y, p.Z, 0f);
        }

        return nearSide && farSide && left && right && below && above;
    }

    private static bool Inside(Vector2 normal, float across, float forward, float radius) =>
        (normal.X * across) + (normal.Y * forward) >= -radius;
}
