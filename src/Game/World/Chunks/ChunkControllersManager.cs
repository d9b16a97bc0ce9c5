using FernhollowGame.Environment.Buildings.Chunks;
using FernhollowGame.Shell.Data;

namespace FernhollowGame.World.Chunks;

/// <summary>Makes the strip's chunk controllers, passes the pause on to them and disposes them with the strip.</summary>
public sealed class ChunkControllersManager : IDisposable
{
    private readonly List<IChunksController> _chunksControllers = [];
    private readonly GameData _gameData;
    private readonly Action _onApplicationPause;

    public ChunkControllersManager(IChunkGenerationData chunkGenerationData, TreesGenerationSettings treesGenerationSettings, GameData gameData, Func<Fernhollow.Engine.Rendering.Camera?> camera)
    {
        _gameData = gameData ?? throw new ArgumentNullException(nameof(gameData));
        _onApplicationPause = OnApplicationPause;
        gameData.ApplicationPause += _onApplicationPause;
        _chunksControllers.Add(new TreeChunksController(chunkGenerationData, gameData, treesGenerationSettings, camera));
        _chunksControllers.Add(new BuildingsChunkController(chunkGenerationData, gameData));
    }

    /// <summary>The controllers in the order they were made.</summary>
    public IReadOnlyList<IChunksController> ChunksControllers => _chunksControllers;

    /// <summary>Tells every controller, in order, that the application goes to the background.</summary>
    public void OnApplicationPause()
    {
        foreach (var controller in _chunksControllers)
        {
            controller.OnApplicationPause();
        }
    }

    public void Dispose()
    {
        _gameData.ApplicationPause -= _onApplicationPause;
        foreach (var controller in _chunksControllers)
        {
            controller.Dispose();
        }

        _chunksControllers.Clear();
    }
}
