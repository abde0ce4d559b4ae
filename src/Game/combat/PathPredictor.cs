using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Mathematics;

namespace Game.Scripts.Play;

/// <summary>
/// A dotted path between two transforms, laid every frame along a quadratic curve that rises
/// <see cref="curveHeight"/> above the straight line between them; each dot faces the next, and the whole path
/// hides while the ends are closer than <see cref="minSphereDistance"/>.
/// </summary>
public class PathPredictor : Component
{
    private static readonly Vector3 Tilt = new(0f, 0.1f, 0f);

    /// <summary>The start of the path.</summary>
    public Transform? startTarget;

    /// <summary>The end of the path.</summary>
    public Transform? endTarget;

    /// <summary>The number of dots laid; <see cref="spheres"/> holds at least this many.</summary>
    public int curvePoints = 20;

    /// <summary>The divisor of the curve parameter, at least 2.</summary>
    public int curcurvePoints = 20;

    /// <summary>The lift of the curve's middle control point, world units.</summary>
    public float curveHeight = 1f;

    /// <summary>Below this end-to-end distance the dots hide.</summary>
    public float minSphereDistance = 2f;

    /// <summary>The dots.</summary>
    public GameObject[] spheres = [];

    /// <summary>The current distance between the ends.</summary>
    public float dist;

    /// <summary>The vector from a dot to the next one (working value).</summary>
    public Vector3 mDir;

    /// <summary>Lays the dots along the curve between the two ends.</summary>
    public void UpdatePath()
    {
        if (!startTarget.IsAlive() || !endTarget.IsAlive()) return;
        var count = Math.Min(curvePoints, spheres.Length);
        if (count <= 0) return;
        // A divisor below two would divide by zero; it counts as two.
        var divisor = Math.Max(curcurvePoints, 2) - 1;
        var p0 = startTarget.Position;
        var p2 = endTarget.Position;
        var middle = p0 + ((p2 - p0) * 0.5f) + (Vector3.UnitY * curveHeight);
        dist = Vector3.Distance(p0, p2);
        for (var i = 0; i < count; i++)
        {
            var t = MathX.Clamp01((float)i / divisor);

            var dot = spheres[i].Transform;
            var next = i + 1 == curvePoints || i + 1 >= spheres.Length ? endTarget : spheres[i + 1].Transform;
            mDir = dot.Position - next.Position;
            dot.Position = Vector3.Lerp(Vector3.Lerp(p0, middle, t), Vector3.Lerp(middle, p2, t), t);
            if (dist < minSphereDistance)
            {
                spheres[i].SetActive(false);
                continue;
            }
            spheres[i].SetActive(true);
            var away = VectorX.Normalized(mDir);
            dot.Rotation = Rotation.LookRotation(Tilt - away, Vector3.UnitY);
        }
    }

    /// <inheritdoc />
    protected override void Start() => UpdatePath();

    /// <inheritdoc />
    protected override void Update() => UpdatePath();
}
