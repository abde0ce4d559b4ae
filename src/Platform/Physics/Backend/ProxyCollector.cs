using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Broadside.Platform.Physics.Backend;

/// <summary>Collects broad-phase query hits into a reused list without going through an interface per hit.</summary>
internal readonly struct ProxyCollector(List<IDynamicTreeProxy> hits) : ISink<IDynamicTreeProxy>
{
    /// <inheritdoc />
    public void Add(in IDynamicTreeProxy item) => hits.Add(item);

    /// <summary>Fills <paramref name="into"/>, emptied first, with the entries of <paramref name="tree"/> whose padded
    /// boxes touch <paramref name="bounds"/>, in the tree's own order, which changes from run to run; returns it.</summary>
    public static List<IDynamicTreeProxy> Collect(DynamicTree tree, in JBoundingBox bounds, List<IDynamicTreeProxy> into)
    {
        into.Clear();
        var collector = new ProxyCollector(into);
        tree.Query(ref collector, in bounds);
        return into;
    }
}
