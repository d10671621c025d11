using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Snapshots.Engine.Physics;

/// <summary>Collects broad-phase candidates into a reused list, so a query allocates nothing.</summary>
internal readonly struct ProxyListSink(List<IDynamicTreeProxy> list) : ISink<IDynamicTreeProxy>
{
    public void Add(in IDynamicTreeProxy item) => list.Add(item);
}
