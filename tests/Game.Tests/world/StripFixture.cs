/*
 * Builds what a ChunkGenerator needs to run without the real game: a loaded scene, field and
 * generation settings, chunk templates, a container and a camera. The constructor does this in
 * order, starting with the scene, and Generator() then ties the parts together. Tests may change
 * the settings or move the camera with Look before or between generator calls, since the fixture
 * and its generators share the same objects.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scenes;
using FernhollowGame.World.Chunks;
using FernhollowGame.World.Fields;
using Utilities.Prefs;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.World;

/// <summary>A small strip: a 10 m buildings chunk, default chunks of 20 and 30 m, an 8 m filler, fields of 60 m, three per zone.</summary>
public sealed class StripFixture : IDisposable
{
    public StripFixture(int seed = 1234, bool zoning = true, int fieldsInZone = 3)
    {
        // A scene has to be registered under its name before it can be loaded by it; the empty
        // callback leaves it without content.
        Runtime.Scenes.Register("Game", _ => { });
        Runtime.Scenes.LoadScene("Game");
        Runtime.Tick(0.016f);
        // Both ends of the range are 60, so a random field length still comes out as 60 m and
        // positions can be predicted.
        Fields = new TreeFieldsSettings { fieldLengthRange = new Vector2(60f, 60f) };
        Fields.defaultSettings = new TreesZoneSettings { isZoningEnabled = zoning, fieldsInZone = fieldsInZone };
        Generation = new TreesGenerationSettings
        {
            treesGenerationSeed = seed,
            lastGameLastChunkIndex = new IntPrefsValue { prefsKey = new StringValue("LastChunk") },
            buildingsChunkTemplate = Template<FernhollowGame.Environment.Buildings.Chunks.BuildingsChunk>("Buildings", 10f),
            chunksForRandomGeneration =
            [
                Template<TreesChunk>("Thirty", 30f),
                Template<TreesChunk>("Twenty", 20f),
                Template<TreesChunk>("Eight", 8f, ChunkType.Transitional),
            ],
        };
        Container = new SceneObject("Chunks").Transform;
        var cameraObject = new SceneObject("Camera");
        Camera = cameraObject.AddComponent<Camera>();
        Camera.FarClip = 60f;
        Look(new Vector3(0f, 8f, -4f));
    }

    public EngineRuntime Runtime { get; } = new();

    public TreeFieldsSettings Fields { get; }

    public TreesGenerationSettings Generation { get; }

    public Camera Camera { get; }

    public Transform Container { get; }

    /// <summary>
    /// The length runs along Z, with a fixed width of 24 and height of 1. The type argument takes
    /// effect for a TreesChunk alone; for a buildings chunk it is ignored.
    /// </summary>
    public static T Template<T>(string name, float length, ChunkType type = ChunkType.Default)
        where T : Chunk, new()
    {
        return Templates.Create(name, o =>
        {
            var chunk = o.AddComponent<T>();
            chunk.chunkBounds = new Bounds(Vector3.Zero, new Vector3(24f, 1f, length));
            chunk.chunkLookBounds = chunk.chunkBounds;
            if (chunk is TreesChunk trees)
            {
                trees.chunkType = type;
            }
        }).GetComponent<T>()!;
    }

    /// <summary>Puts the camera at a point, looking forward and 50 degrees down.</summary>
    public void Look(Vector3 position) => Camera.Transform.SetPositionAndRotation(position, Rotations.Euler(50f, 0f, 0f));

    /// <summary>
    /// Each call makes a new generator over the same settings and container, so chunks from two
    /// generators end up under one parent. The camera is passed as a function, which the generator
    /// can call whenever it needs the view.
    /// </summary>
    public ChunkGenerator Generator() => new(Generation, Container, () => Camera, Fields);

    public void Dispose() => Runtime.Dispose();
}
