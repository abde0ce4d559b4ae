/*
 * Builds chains of parented scene objects once, then on each Frame moves some of them and reads
 * the world placement of all. The constructor takes its poses from PlainTransformLoop.StartPose
 * and keeps every transform in one flat array, from which the moving roots and chain ends are
 * picked. Frame writes all local positions before it reads anything, so the sum reflects that
 * frame's moves.
 */
using System.Numerics;
using Broadside.Platform;

namespace Broadside.Bench;

/// <summary>The <c>transforms</c> scene as scene objects: the game moves transforms, the renderer reads them.</summary>
internal sealed class EngineTransformLoop
{
    /// <summary>
    /// Chain by chain, root first: the transform at a given level sits at chain * Depth + level.
    /// </summary>
    private readonly Transform[] all = new Transform[TransformBenchmark.Chains * TransformBenchmark.Depth];
    private readonly Transform[] roots = new Transform[TransformBenchmark.MovingRoots];
    private readonly Transform[] ends = new Transform[TransformBenchmark.MovingEnds];

    public EngineTransformLoop()
    {
        for (var chain = 0; chain < TransformBenchmark.Chains; chain++)
        {
            Transform? parent = null;
            for (var level = 0; level < TransformBenchmark.Depth; level++)
            {
                var go = parent is null ? new GameObject($"chain {chain}") : new GameObject($"part {level}", parent);
                var t = go.Transform;
                PlainTransformLoop.StartPose(chain, level, out var position, out var rotation, out var scale);
                t.LocalPosition = position;
                t.LocalRotation = rotation;
                t.LocalScale = scale;
                all[chain * TransformBenchmark.Depth + level] = t;
                parent = t;
            }
        }
        for (var i = 0; i < roots.Length; i++) roots[i] = all[i * TransformBenchmark.Depth];
        // Counts back from the last chain, while the roots count up from the first; i = 0 gives
        // the very last element of the array.
        for (var i = 0; i < ends.Length; i++) ends[i] = all[(TransformBenchmark.Chains - 1 - i) * TransformBenchmark.Depth + TransformBenchmark.Depth - 1];
    }

    /// <summary>One frame; returns the sum of the world positions read.</summary>
    public Vector3 Frame(int frame)
    {
        for (var i = 0; i < roots.Length; i++) roots[i].LocalPosition = TransformBenchmark.Drift(i, frame);
        for (var i = 0; i < ends.Length; i++) ends[i].LocalPosition = TransformBenchmark.Drift(i, frame);
        var sum = Vector3.Zero;
        for (var i = 0; i < all.Length; i++)
        {
            var t = all[i];
            // Reads each transform both through its matrix and through Position, so both routes
            // are part of the measured work.
            sum += t.LocalToWorldMatrix.Translation + t.Position;
        }
        return sum;
    }
}
