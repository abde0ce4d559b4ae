using System.Numerics;

namespace Broadside.Desktop.Rendering;

/// <summary>
/// The meshes one camera draws, in drawing order: opaque meshes first from the nearest to the farthest, then
/// transparent meshes from the farthest to the nearest (by the distance of their origins from the eye;
/// equally far ones keep their order). Meshes wholly outside the camera's frustum are left out, and each one
/// kept gets the detail its size on the picture needs (see <see cref="DetailPicker"/>). Holds indices into the frame's mesh list and reuses its
/// buffers, so building a queue each frame allocates nothing once the lists have grown.
/// </summary>
internal sealed class MeshDrawQueue
{
    private readonly List<int> _opaque = [];
    private readonly List<MeshDetail> _opaqueDetails = [];
    private readonly List<(float Distance, int Index, MeshDetail Detail)> _opaqueByDistance = [];
    private readonly List<(float Distance, int Index, MeshDetail Detail)> _transparent = [];

    /// <summary>Indices of the opaque meshes, in drawing order.</summary>
    public IReadOnlyList<int> Opaque => _opaque;

    /// <summary>Number of meshes on layers the camera sees that were left out for lying outside the frustum.</summary>
    public int CulledCount { get; private set; }

    /// <summary>Number of transparent meshes.</summary>
    public int TransparentCount => _transparent.Count;

    /// <summary>Index of the <paramref name="position"/>-th transparent mesh in drawing order.</summary>
    public int Transparent(int position) => _transparent[position].Index;

    /// <summary>The detail of the <paramref name="position"/>-th opaque mesh.</summary>
    public MeshDetail OpaqueDetail(int position) => _opaqueDetails[position];

    /// <summary>The detail of the <paramref name="position"/>-th transparent mesh in drawing order.</summary>
    public MeshDetail TransparentDetail(int position) => _transparent[position].Detail;

    /// <summary>Sorts the meshes <paramref name="camera"/> sees within <paramref name="frustum"/> (by default, all of them at full detail).</summary>
    public void Build(IReadOnlyList<MeshDraw> meshes, CameraView camera, ViewFrustum frustum = default)
    {
        var eye = camera.Position;
        _opaque.Clear();
        _opaqueDetails.Clear();
        _opaqueByDistance.Clear();
        _transparent.Clear();
        CulledCount = 0;
        for (var i = 0; i < meshes.Count; i++)
        {
            var mesh = meshes[i];
            if (!camera.Sees(mesh.Layer))
            {
                continue;
            }

            if (!frustum.Sees(mesh.Origin, MeshBounds.Radius(mesh), out var pixelRadius))
            {
                CulledCount++;
                continue;
            }

            var distance = Vector3.DistanceSquared(mesh.Origin, eye);
            if (mesh.IsTransparent)
            {
                _transparent.Add((distance, i, DetailPicker.PickTransparent(mesh.Mesh, mesh.World, pixelRadius)));
            }
            else
            {
                _opaqueByDistance.Add((distance, i, DetailPicker.Pick(mesh.Mesh, pixelRadius)));
            }
        }

        // Near opaque meshes first: the depth test then spares the pixels they hide from being shaded at all.
        _opaqueByDistance.Sort(static (a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Index.CompareTo(b.Index));
        foreach (var (_, index, detail) in _opaqueByDistance)
        {
            _opaque.Add(index);
            _opaqueDetails.Add(detail);
        }

        _transparent.Sort(static (a, b) => a.Distance != b.Distance ? b.Distance.CompareTo(a.Distance) : a.Index.CompareTo(b.Index));
    }
}
