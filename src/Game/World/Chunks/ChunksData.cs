using FernhollowGame.Shell.Data;
using Utilities.Events;

namespace FernhollowGame.World.Chunks;

/// <summary>Relays the strip to the subsystems that only read it; it saves nothing.</summary>
public sealed class ChunksData : CustomData, IChunksData
{
    /// <summary>Listeners wired by the designers.</summary>
    public EngineEvent chunksChanged = new();

    private ChunkGenerationManager? _chunkGenerationManager;

    public event Action? ChunksChanged;

    public IReadOnlyList<Chunk>? SpawnedChunks => _chunkGenerationManager?.SpawnedChunks;

    public Chunk? TopChunk => _chunkGenerationManager?.BorderChunks?[1];

    public Chunk? BottomChunk => _chunkGenerationManager?.BorderChunks?[0];

    /// <summary>Binds the asset to the strip's manager and follows its changes.</summary>
    public void Init(ChunkGenerationManager chunkGenerationManager)
    {
        _chunkGenerationManager = chunkGenerationManager ?? throw new ArgumentNullException(nameof(chunkGenerationManager));
        chunkGenerationManager.ChunksChanged += OnChunksChanged;
    }

    public void OnChunksChanged()
    {
        ChunksChanged?.Invoke();
        chunksChanged.Invoke();
    }
}
