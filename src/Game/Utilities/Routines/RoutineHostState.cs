using Fernhollow.Engine;
using Fernhollow.Engine.Core;

namespace Utilities.Routines;

/// <summary>The shared routine host of one runtime, found or made again whenever it has gone.</summary>
internal sealed class RoutineHostState : EngineSystem
{
    private RoutineHandler? _host;

    public static RoutineHandler Host => EngineRuntime.Current.GetOrAddSystem<RoutineHostState>().GetHost();

    private RoutineHandler GetHost()
    {
        if (EngineObject.IsAlive(_host))
        {
            return _host!;
        }

        _host = Runtime.Scenes.FindFirst<RoutineHandler>();
        if (_host is null)
        {
            // Into the surviving scene before the component is added, so the host runs even mid scene build.
            var hostObject = new SceneObject(RoutineHandler.HostName);
            Runtime.Scenes.MarkPersistent(hostObject);
            _host = hostObject.AddComponent<RoutineHandler>();
        }

        return _host;
    }
}
