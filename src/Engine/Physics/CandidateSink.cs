using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Fernhollow.Engine.Physics;

/// <summary>
/// Takes the broad phase's candidates of a box query into a list. A struct, so the package's query is compiled for
/// it and hands each candidate over without a call through an interface, as it does to a list.
/// </summary>
internal readonly struct CandidateSink(List<IDynamicTreeProxy> candidates) : ISink<IDynamicTreeProxy>
{
    public void Add(in IDynamicTreeProxy item) => candidates.Add(item);
}
