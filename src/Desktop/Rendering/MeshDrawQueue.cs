using System.Numerics;

namespace Broadside.Desktop.Rendering;

/// <summary>
/// The meshes one camera draws, in drawing order: opaque meshes first in the order they were given, then
/// transparent meshes from the farthest to the nearest (by the distance of their origins from the eye;
/// equally far ones keep their order). Holds indices into the frame's mesh list and reuses its buffers,
/// so building a queue each frame allocates nothing once the lists have grown.
/// </summary>
internal sealed class MeshDrawQueue
{
    private readonly List<int> _opaque = [];
    private readonly List<(float Distance, int Index)> _transparent = [];

    /// <summary>Indices of the opaque meshes, in drawing order.</summary>
    public IReadOnlyList<int> Opaque => _opaque;

    /// <summary>Number of transparent meshes.</summary>
    public int TransparentCount => _transparent.Count;

    /// <summary>Index of the <paramref name="position"/>-th transparent mesh in drawing order.</summary>
    public int Transparent(int position) => _transparent[position].Index;

    /// <summary>Sorts the meshes <paramref name="camera"/> sees.</summary>
    public void Build(IReadOnlyList<MeshDraw> meshes, CameraView camera)
    {
        var eye = camera.Position;
        _opaque.Clear();
        _transparent.Clear();
        for (var i = 0; i < meshes.Count; i++)
        {
            var mesh = meshes[i];
            if (!camera.Sees(mesh.Layer))
            {
                continue;
            }

            if (mesh.IsTransparent)
            {
                _transparent.Add((Vector3.DistanceSquared(mesh.Origin, eye), i));
            }
            else
            {
                _opaque.Add(i);
            }
        }

        _transparent.Sort(static (a, b) => a.Distance != b.Distance ? b.Distance.CompareTo(a.Distance) : a.Index.CompareTo(b.Index));
    }
}
