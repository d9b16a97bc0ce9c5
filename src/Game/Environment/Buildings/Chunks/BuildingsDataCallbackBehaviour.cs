using FernhollowGame.World.Zones;
using FernhollowGame.Shell.Data;
using Utilities.Bases;

namespace FernhollowGame.Environment.Buildings.Chunks;

/// <summary>
/// Base of the components of a buildings chunk that need the save registry: buildings, the spawner and the
/// chunk's own parts. Each reads the zone of the chunk it was initialised with, so two live chunks never swap zones.
/// </summary>
public abstract class BuildingsDataCallbackBehaviour : TransformBehaviour, IGameDataCallback, IDisposable
{
    private BuildingsChunk? _chunk;

    /// <summary>Raised by <see cref="Dispose"/>, once; the subscribers are dropped with it.</summary>
    public event Action? Disposed;

    /// <summary>The order in which the chunk would initialise this component; the chunk keeps its list order.</summary>
    public virtual int InitializePriority => 0;

    /// <summary>The registry handed in at initialisation.</summary>
    protected GameData? GameData { get; private set; }

    /// <summary>The zone data of the chunk, or the registry's without one.</summary>
    protected IZoneData? ZoneData { get; private set; }

    /// <summary>The buildings chunk this component belongs to, when it was given one.</summary>
    protected BuildingsChunk? Chunk => _chunk;

    /// <summary>The zone index of this component's own chunk (of the chunk bound last when it has none).</summary>
    protected int ZoneIndex => _chunk?.ZoneIndex ?? ZoneData?.BuldingsZoneIndex ?? 0;

    /// <summary><see cref="ZoneIndex"/> minus the offset of the silent zone reset.</summary>
    protected int VisualZoneIndex => ZoneData is null ? ZoneIndex : ZoneIndex - (ZoneData.CurrentZone - ZoneData.CurrentZoneVisual);

    /// <summary>Starts with the registry, reading the zone of the chunk bound last.</summary>
    public void Initialize(GameData gameData) => Initialize(gameData, null);

    /// <summary>Starts with the registry and the chunk whose zone this component reads.</summary>
    public void Initialize(GameData gameData, BuildingsChunk? chunk)
    {
        ArgumentNullException.ThrowIfNull(gameData);
        GameData = gameData;
        _chunk = chunk;
        ZoneData = chunk is null ? gameData.GetCustomData<IZoneData>() : chunk.zoneData;
        Initialize();
    }

    /// <summary>Raises <see cref="Disposed"/> and forgets its subscribers; overrides call this last.</summary>
    public virtual void Dispose()
    {
        Disposed?.Invoke();
        Disposed = null;
    }

    /// <summary>The set-up of a derived component, run at the end of initialisation.</summary>
    protected virtual void Initialize()
    {
    }
}
