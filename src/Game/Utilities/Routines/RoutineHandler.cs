using Fernhollow.Engine;
using Fernhollow.Engine.Core;

namespace Utilities.Routines;

/// <summary>The hidden host of the shared routines: it survives scene loads, so routines outlive their starters.</summary>
public sealed class RoutineHandler : Behaviour
{
    /// <summary>The name of the host's scene object.</summary>
    public const string HostName = "[Routine Handler]";

    protected override void OnCreate()
    {
        SceneObject.Name = HostName;
        EngineRuntime.Current.Scenes.MarkPersistent(SceneObject);
    }
}
