using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Volley.Engine.Dynamics;

/// <summary>Collects broad-phase candidates into a reused list (a struct sink, so queries do not allocate).</summary>
internal readonly struct ProxySink(List<IDynamicTreeProxy> into) : ISink<IDynamicTreeProxy>
{
    public void Add(in IDynamicTreeProxy item) => into.Add(item);
}
