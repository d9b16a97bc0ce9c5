using Fernhollow.Content.Buildings;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;
using FernhollowGame.Environment.Buildings.Chunks;
using FernhollowGame.Shell.Progression;
using FernhollowGame.World.Chunks;
using FernhollowGame.World.Environment;
using FernhollowGame.World.Fields;
using FernhollowGame.World.Zones;

namespace Fernhollow.Content.World;

/// <summary>The strip's settings assets and chunk templates.</summary>
public static class StripAssets
{
    public const string GameResetParamsName = "Game Reset Params";
    public const string TreeFieldsSettingsName = "Tree Fields Settings";
    public const string TreesGenerationSettingsName = "Trees Generation Settings";
    public const string ZoneSettingsName = "Zone Settings";
    public const string EnvironmentSettingsName = "Environment Settings";
    public const string ZoneDataName = "Zone Data";
    public const string ChunksDataName = "Chunks Data";

    /// <summary>Ground and rock colours of the zone looks, in the order of the zone settings' list.</summary>
    private static readonly (Color Ground, Color Rocks)[] ZoneColors =
    [
        (Color.FromBytes(112, 178, 82), Color.FromBytes(140, 140, 146)),
        (Color.FromBytes(86, 150, 70), Color.FromBytes(120, 124, 128)),
        (Color.FromBytes(196, 150, 70), Color.FromBytes(150, 128, 112)),
        (Color.FromBytes(232, 238, 246), Color.FromBytes(170, 178, 190)),
    ];

    private static BuildingsChunk? _buildingsChunk;
    private static List<TreesChunk> _treesChunks = [];

    public static void Register(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        database.Register<GameResetParams>(GameResetParamsName);
        database.Register<TreeFieldsSettings>(TreeFieldsSettingsName);
        database.Register<TreesGenerationSettings>(TreesGenerationSettingsName);
        database.Register<ZoneSettings>(ZoneSettingsName);
        database.Register<EnvironmentSettings>(EnvironmentSettingsName);
        database.Register<ZoneData>(ZoneDataName);
        database.Register<ChunksData>(ChunksDataName);
        // The templates are built before the assets load; their instances find the looks once they have.
        ZoneSettings? Looks() => AssetDatabase.Current.TryGet<ZoneSettings>(ZoneSettingsName, out var looks) ? looks : null;
        _buildingsChunk = BuildingsChunkTemplate.Create("Buildings Chunk", 40f);
        _treesChunks =
        [
            StripTemplates.TreesChunk("Trees Chunk 20", 20f, ChunkType.Default, Looks),
            StripTemplates.TreesChunk("Trees Chunk 30", 30f, ChunkType.Default, Looks),
            StripTemplates.TreesChunk("Trees Chunk 8", 8f, ChunkType.Transitional, Looks),
        ];
        // Named, so that the pool prefill's settings can say how many of each the strip takes at once.
        foreach (var chunk in _treesChunks)
        {
            database.RegisterTemplate(chunk.SceneObject);
        }
    }

    /// <summary>Hands the chunk templates to the strip and the rain to the environment, and gives each zone look its ground and rock materials.</summary>
    public static void Wire(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        // Settings files name templates only as scene objects, so the chunk templates are handed over here.
        var generation = database.Get<TreesGenerationSettings>(TreesGenerationSettingsName);
        generation.buildingsChunkTemplate = _buildingsChunk;
        generation.chunksForRandomGeneration = [.. _treesChunks];

        database.Get<EnvironmentSettings>(EnvironmentSettingsName).rainParticlesTemplate = RainTemplate.Create();
        var looks = database.Get<ZoneSettings>(ZoneSettingsName).zoneSettings;
        for (var i = 0; i < looks.Count; i++)
        {
            var (ground, rocks) = ZoneColors[i % ZoneColors.Length];
            looks[i].groundMaterial = new Material(ground, "Ground " + i);
            looks[i].rocksMaterial = new Material(rocks, "Rocks " + i);
        }
    }
}
