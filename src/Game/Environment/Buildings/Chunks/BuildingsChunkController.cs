using FernhollowGame.Shell.Data;
using FernhollowGame.World.Chunks;

namespace FernhollowGame.Environment.Buildings.Chunks;

/// <summary>Initialises every buildings chunk the strip places, so the zone data binds to the one placed last.</summary>
public sealed class BuildingsChunkController : ChunksController<BuildingsChunk>
{
    private readonly GameData _gameData;

    public BuildingsChunkController(IChunkGenerationData chunkGenerationData, GameData gameData)
        : base(chunkGenerationData) => _gameData = gameData ?? throw new ArgumentNullException(nameof(gameData));

    protected override void OnNeedToInitializeChunk(BuildingsChunk chunk) => chunk.Init(_gameData);
}
