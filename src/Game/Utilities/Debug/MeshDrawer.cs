namespace Utilities.Debug;

/// <summary>
/// Draws every enabled <see cref="MeshData"/> once per frame after all updates, placing interpolated ones
/// between their poses at the last two physics steps so meshes moved by physics look smooth at any frame rate.
/// It starts itself when the first description is created and stays subscribed for the rest of the run. A
/// description stays registered until its <see cref="MeshData.Enabled"/> is set false, so owners do that before
/// destroying it.
/// </summary>
public static class MeshDrawer
{
    /// <summary>Whether the drawer has started in this run.</summary>
    public static bool IsInitialized => State.IsInitialized;

    internal static MeshDrawerState State => Fernhollow.Engine.EngineRuntime.Current.GetOrAddSystem<MeshDrawerState>();

    /// <summary>Starts the drawer; later calls do nothing.</summary>
    public static void Initialize() => State.Initialize();
}
