namespace Broadside.Desktop.Rendering;

/// <summary>One instanced draw: <paramref name="Count"/> instances from <paramref name="Start"/> of the batches' instances.</summary>
/// <param name="Variant">The mesh and detail drawn (see <see cref="PrimitiveMeshes.Variant"/>).</param>
/// <param name="Mirrored">Whether the instances' matrices mirror, which turns their triangles inside out.</param>
/// <param name="Start">The first instance.</param>
/// <param name="Count">The number of instances.</param>
internal readonly record struct MeshBatch(int Variant, bool Mirrored, int Start, int Count);
