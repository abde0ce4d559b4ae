using System.Numerics;

namespace Broadside.Bench;

/// <summary>
/// The <c>transforms</c> scene on plain arrays, parents before children: each frame sets the moved local poses and
/// works out every world matrix once, from its parent's, as a hand-written loop would.
/// </summary>
internal sealed class PlainTransformLoop
{
    private const int Count = TransformBenchmark.Chains * TransformBenchmark.Depth;
    private readonly Vector3[] positions = new Vector3[Count];
    private readonly Quaternion[] rotations = new Quaternion[Count];
    private readonly Vector3[] scales = new Vector3[Count];
    private readonly Matrix4x4[] worlds = new Matrix4x4[Count];

    public PlainTransformLoop()
    {
        for (var chain = 0; chain < TransformBenchmark.Chains; chain++)
        {
            for (var level = 0; level < TransformBenchmark.Depth; level++)
            {
                var i = chain * TransformBenchmark.Depth + level;
                StartPose(chain, level, out positions[i], out rotations[i], out scales[i]);
            }
        }
    }

    /// <summary>The start pose of a part of a chain, the same on both sides.</summary>
    public static void StartPose(int chain, int level, out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        position = level == 0 ? new Vector3(chain % 25 * 4f, 0f, chain / 25 * 4f) : new Vector3(0.5f, 0.25f, 0.1f * level);
        rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.1f * (chain + level));
        scale = level == 1 ? new Vector3(1.5f) : Vector3.One;
    }

    /// <summary>One frame; returns the sum of the world positions read.</summary>
    public Vector3 Frame(int frame)
    {
        for (var i = 0; i < TransformBenchmark.MovingRoots; i++) positions[i * TransformBenchmark.Depth] = TransformBenchmark.Drift(i, frame);
        for (var i = 0; i < TransformBenchmark.MovingEnds; i++)
        {
            positions[(TransformBenchmark.Chains - 1 - i) * TransformBenchmark.Depth + TransformBenchmark.Depth - 1] = TransformBenchmark.Drift(i, frame);
        }
        var sum = Vector3.Zero;
        for (var i = 0; i < Count; i++)
        {
            var local = Matrix4x4.CreateScale(scales[i]) * Matrix4x4.CreateFromQuaternion(rotations[i]) * Matrix4x4.CreateTranslation(positions[i]);
            worlds[i] = i % TransformBenchmark.Depth == 0 ? local : local * worlds[i - 1];
            sum += worlds[i].Translation * 2f;
        }
        return sum;
    }
}
