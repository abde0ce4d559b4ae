using System.Numerics;

namespace Broadside.Desktop.Rendering;

/// <summary>
/// A camera's queue of meshes as instanced draws. The opaque meshes make one draw per mesh, detail and mirroring,
/// since the depth test makes their order free; the draws go in the order their first meshes stand in the queue, and
/// each keeps its meshes in queue order, so the nearest are drawn first. The transparent ones
/// must blend from back to front, so only neighbours in the queue that share mesh, detail and mirroring are drawn
/// together, and the draws follow the queue. Reuses its buffers from frame to frame.
/// </summary>
internal sealed class MeshBatches
{
    private readonly InstanceBuffer _instances = new();
    private readonly List<MeshBatch> _batches = [];
    private readonly List<int>[] _opaqueByKey = Enumerable.Range(0, PrimitiveMeshes.VariantCount * 2).Select(_ => new List<int>()).ToArray();
    private readonly List<int> _keysInOrder = [];

    /// <summary>The instance matrices of every batch, batch after batch.</summary>
    public ReadOnlySpan<Matrix4x4> Instances => _instances.Items;

    /// <summary>The draws in order: the opaque ones first, then the transparent ones.</summary>
    public IReadOnlyList<MeshBatch> Batches => _batches;

    /// <summary>How many of <see cref="Batches"/> are opaque.</summary>
    public int OpaqueCount { get; private set; }

    /// <summary>Turns <paramref name="queue"/>, built over <paramref name="meshes"/>, into draws.</summary>
    public void Build(IReadOnlyList<MeshDraw> meshes, MeshDrawQueue queue)
    {
        _instances.Clear();
        _batches.Clear();
        var opaque = queue.Opaque;
        for (var i = 0; i < opaque.Count; i++)
        {
            var mesh = meshes[opaque[i]];
            var key = Key(PrimitiveMeshes.Variant(mesh.Mesh, queue.OpaqueDetail(i)), IsMirrored(mesh));
            if (_opaqueByKey[key].Count == 0)
            {
                _keysInOrder.Add(key);
            }

            _opaqueByKey[key].Add(opaque[i]);
        }

        foreach (var key in _keysInOrder)
        {
            var indices = _opaqueByKey[key];
            _batches.Add(new MeshBatch(key / 2, key % 2 == 1, _instances.Count, indices.Count));
            foreach (var index in indices)
            {
                Add(meshes[index]);
            }

            indices.Clear();
        }

        _keysInOrder.Clear();
        OpaqueCount = _batches.Count;
        for (var i = 0; i < queue.TransparentCount; i++)
        {
            var mesh = meshes[queue.Transparent(i)];
            var variant = PrimitiveMeshes.Variant(mesh.Mesh, queue.TransparentDetail(i));
            // A billboard always faces the eye, whatever its sphere's matrix does.
            var mirrored = IsMirrored(mesh) && !PrimitiveMeshes.IsBillboard(variant);
            if (_batches.Count > OpaqueCount && _batches[^1] is var last && last.Variant == variant && last.Mirrored == mirrored)
            {
                _batches[^1] = last with { Count = last.Count + 1 };
            }
            else
            {
                _batches.Add(new MeshBatch(variant, mirrored, _instances.Count, 1));
            }

            Add(mesh);
        }
    }

    private static int Key(int variant, bool mirrored) => (variant * 2) + (mirrored ? 1 : 0);

    // A mirroring scale turns the triangles inside out; such meshes are drawn culling the other side.
    private static bool IsMirrored(in MeshDraw mesh) => mesh.World.GetDeterminant() < 0f;

    private void Add(in MeshDraw mesh) => _instances.Add(PrimitiveMeshes.ModelMatrix(mesh.Mesh, mesh.World), mesh.Color);
}
