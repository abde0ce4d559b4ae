using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Broadside.Platform.Physics.Backend;

/// <summary>Collects broad-phase query hits into a reused list without going through an interface per hit.</summary>
internal readonly struct ProxyCollector(List<IDynamicTreeProxy> hits) : ISink<IDynamicTreeProxy>
{
    /// <inheritdoc />
    public void Add(in IDynamicTreeProxy item) => hits.Add(item);
}
