using Fernhollow.Engine;

namespace Utilities.Motion;

/// <summary>The running transform motions of one runtime, so a new motion can stop the one it replaces.</summary>
internal sealed class MotionRegistry : EngineSystem
{
    public static MotionRegistry Current => EngineRuntime.Current.GetOrAddSystem<MotionRegistry>();

    public HashSet<ActiveRoutine> Entries { get; } = [];
}
