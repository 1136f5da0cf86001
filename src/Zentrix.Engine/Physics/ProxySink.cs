using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Zentrix.Engine;

/// <summary>Collects tree query hits into a list we reuse, so a query allocates nothing.</summary>
internal struct ProxySink : ISink<IDynamicTreeProxy>
{
    private readonly List<IDynamicTreeProxy> hits;

    public ProxySink(List<IDynamicTreeProxy> hits)
    {
        this.hits = hits;
        hits.Clear();
    }

    public readonly void Add(in IDynamicTreeProxy item) => hits.Add(item);
}
