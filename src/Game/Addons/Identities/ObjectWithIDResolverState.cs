using Fernhollow.Engine;

namespace Addons.Identities;

/// <summary>
/// The identity registry and the loaded objects list of one runtime, so each game run (and each test) builds
/// its own once, on first use.
/// </summary>
internal sealed class ObjectWithIDResolverState : EngineSystem
{
    public ObjectsWithIDData? Data { get; set; }

    public bool IsDataSet { get; set; }

    public ObjectWithIDResolver.Registry? Registry { get; set; }

    public static ObjectWithIDResolverState Current => EngineRuntime.Current.GetOrAddSystem<ObjectWithIDResolverState>();
}
