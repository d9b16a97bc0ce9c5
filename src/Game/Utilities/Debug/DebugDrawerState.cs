using Fernhollow.Engine;
using Fernhollow.Engine.Core;

namespace Utilities.Debug;

/// <summary>The debug drawer of one runtime, made the first time it is asked for.</summary>
internal sealed class DebugDrawerState : EngineSystem
{
    private DebugDrawer? _drawer;

    public DebugDrawer Drawer
    {
        get
        {
            if (!EngineObject.IsAlive(_drawer))
            {
                _drawer = new SceneObject("Debug Drawer").AddComponent<DebugDrawer>();
            }

            return _drawer!;
        }
    }
}
