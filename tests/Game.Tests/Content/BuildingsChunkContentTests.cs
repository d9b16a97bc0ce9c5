using Fernhollow.Content;
using Fernhollow.Content.Buildings;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using FernhollowGame.Environment.Buildings;
using FernhollowGame.Environment.Buildings.Chunks;

namespace Fernhollow.Game.Tests.Content;

public sealed class BuildingsChunkContentTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    // Every copy of a chunk runs its builder again: a sign template of its own would never have a copy the pool
    // filled at loading, so the first zone that shows it would build it in play.
    [Fact]
    public void Copies_of_a_buildings_chunk_show_the_activation_sign_from_one_template()
    {
        GameContent.Register(_runtime);
        var template = BuildingsChunkTemplate.Create("Buildings Chunk", 40f);

        var signs = new[] { template, EngineObject.Instantiate(template), EngineObject.Instantiate(template) }
            .Select(chunk => chunk.buildingsSpawner!.buildingSpawnPoints.Single(point => point.BuildingTemplate is ActivateBuildingsTrigger).BuildingTemplate)
            .ToList();

        Assert.NotNull(signs[0]);
        Assert.All(signs, sign => Assert.Same(signs[0], sign));
    }
}
