/*
 * Checks which spawners CollectablesSpawnController hands to a chunk and where it puts them along
 * the strip. The constructor builds one zone of three fields with fixed lengths and gives the same
 * field settings to the spawn settings and to the controller, so both work from one layout. A test
 * adds its places to the current setting, builds chunks with Chunk, then reads GetSpawners and
 * compares the drawn positions. The seed in the shared settings decides the draw, which is why a
 * second controller over the same settings can serve as the expected result.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using FernhollowGame.Environment.Trees.Core.Collectables.Spawn;
using FernhollowGame.Shell;
using FernhollowGame.World.Chunks;
using FernhollowGame.World.Fields;

namespace Fernhollow.Game.Tests.World.Spawners;

public sealed class CollectablesSpawnControllerTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    private readonly ObjectSpawnSettings _settings;
    private readonly CollectablesSpawnController _controller;

    public CollectablesSpawnControllerTests()
    {
        // Zone 0: a field of 64 m, then one of 32 m.
        var fields = new TreeFieldsSettings
        {
            defaultSettings = new TreesZoneSettings
            {
                isZoningEnabled = true,
                fieldsInZone = 3,
                treesFields =
                [
                    new TreesFieldView { useRandomLength = false, fieldLength = 64f },
                    new TreesFieldView { useRandomLength = false, fieldLength = 32f },
                    new TreesFieldView { useRandomLength = false, fieldLength = 50f },
                ],
            },
        };
        // The seed is fixed at 7, so the draws repeat from run to run; the scene test changes it
        // later on this same object.
        _settings = new ObjectSpawnSettings { defaultSettings = new CollectablesSpawn(), treeFieldsSettings = fields, generationSeed = 7 };
        _controller = new CollectablesSpawnController { settings = _settings, treeFieldsSettings = fields };
    }

    public void Dispose() => _runtime.Dispose();

    // The strip: chunk A covers 0-32 m of field 0, chunk B 32-64 m of it and 16 m into field 1, chunk C 16-32 m of field 1.
    // A place in a field lies at the field's start (0 m or 64 m) plus its share of the field's length.
    [Theory]
    [InlineData(0, 0f, "A", 0f)]
    [InlineData(0, 0.25f, "A", 16f)]
    [InlineData(0, 0.5f, "B", 32f)]
    [InlineData(0, 0.99f, "B", 63.36f)]
    [InlineData(1, 0f, "B", 64f)]
    [InlineData(1, 0.25f, "B", 72f)]
    [InlineData(1, 0.5f, "C", 80f)]
    [InlineData(1, 0.75f, "C", 88f)]
    public void Each_place_falls_into_exactly_one_chunk_at_its_place_along_the_strip(int field, float y, string chunk, float z)
    {
        // Zone 0 is the zone the chunks below lie in, so the outcome depends on the field and the
        // share alone.
        Place(0, field, y);
        // The chunks touch without overlap, and a place on a border belongs to the chunk that
        // starts there: share 0.5 of field 0 is 32 m and goes to B, share 0.5 of field 1 is 64 +
        // 16 = 80 m and goes to C.
        var chunks = new Dictionary<string, TreesChunk>
        {
            ["A"] = Chunk(field: 0, positionInField: 0f, start: 0f, length: 32f),
            ["B"] = Chunk(field: 0, positionInField: 0.5f, start: 32f, length: 48f, ChunkType.Transitional),
            ["C"] = Chunk(field: 1, positionInField: 0.5f, start: 80f, length: 16f),
        };

        // All three chunks are asked, so a place that is given twice, or to none, fails the
        // comparison as well as one in the wrong chunk.
        var given = chunks.Where(c => _controller.GetSpawners(c.Value).Any()).Select(c => c.Key).ToList();

        Assert.Equal([chunk], given);
        // Compared to three decimals because a product such as 0.99 × 64 = 63.36 is not exact in a
        // float.
        Assert.Equal(z, _controller.GetSpawners(chunks[chunk]).Single().zPosition, 3);
    }

    [Fact]
    public void A_place_of_another_zone_is_given_to_no_chunk_of_this_one()
    {
        // Field 0 and share 0.25 would put this place in the chunk if it were in zone 0, as the
        // theory above shows, so the zone is the sole reason for the empty result.
        Place(1, 0, 0.25f);

        Assert.Empty(_controller.GetSpawners(Chunk(field: 0, positionInField: 0f, start: 0f, length: 32f)));
    }

    [Fact]
    public void A_place_is_drawn_once_in_its_ranges_and_the_same_seed_draws_it_again()
    {
        // Shares 0 to 0.5 of the 64 m field are 0 to 32 m, the stretch the chunk below covers, so
        // Single finds the place wherever it is drawn.
        _settings.GetCurrentSetting().objectSpawnSettings.Add(new ObjectSpawnSettingView
        {
            normalizedPositionZRange = new Vector2(0f, 0.5f),
            normalizedPositionXRange = new Vector2(0.2f, 0.4f),
        });
        var chunk = Chunk(field: 0, positionInField: 0f, start: 0f, length: 32f);

        var first = _controller.GetSpawners(chunk).Single();
        var again = _controller.GetSpawners(chunk).Single();
        // This controller has drawn nothing yet; equal positions below mean that the draw follows
        // from the settings and seed, not from the instance.
        var sameSeed = new CollectablesSpawnController { settings = _settings, treeFieldsSettings = _settings.treeFieldsSettings };

        // The same object is required, not an equal one: a second request must return the kept
        // spawner instead of drawing again.
        Assert.Same(first, again);
        Assert.InRange(first.normalizedPosition.X, 0.2f, 0.4f);
        Assert.InRange(first.normalizedPosition.Y, 0f, 0.5f);
        Assert.Equal(first.normalizedPosition, sameSeed.GetSpawners(chunk).Single().normalizedPosition);
    }

    // A new game scene draws every place again, from the seed it has then, into the records kept from before.
    [Fact]
    public void A_game_scene_loaded_again_draws_the_places_anew_as_a_new_controller_would()
    {
        Place(0, 0, 0.1f);
        Place(0, 0, 0.7f);
        // Place pins the share along the field, so X is widened to give the redraw something to
        // change. The pinned shares keep the places in their chunks: 0.1 × 64 = 6.4 m in front,
        // 0.7 × 64 = 44.8 m in back.
        _settings.GetCurrentSetting().objectSpawnSettings.ForEach(view => view.normalizedPositionXRange = new Vector2(0f, 1f));
        var front = Chunk(field: 0, positionInField: 0f, start: 0f, length: 32f);
        var back = Chunk(field: 0, positionInField: 0.5f, start: 32f, length: 32f);
        _controller.Load();
        _runtime.Scenes.Register(PreloaderSceneController.GameSceneName, _ => { });

        var firstTime = Places(_controller);
        // The seed changes after the first draw and before the scene loads, so the redraw has to
        // pick up 8 instead of the 7 used at first.
        _settings.generationSeed = 8;
        _runtime.Scenes.LoadScene(PreloaderSceneController.GameSceneName);
        var again = Places(_controller);
        var fresh = Places(new CollectablesSpawnController { settings = _settings, treeFieldsSettings = _settings.treeFieldsSettings });

        Assert.NotEqual(firstTime, again);
        Assert.Equal(fresh, again);

        // The positions are copied into a list at once. A lazy query, or a list of the spawners
        // themselves, would show the new values in firstTime too, because the records are reused
        // by the redraw.
        List<Vector2> Places(CollectablesSpawnController controller) =>
            [.. controller.GetSpawners(front).Select(place => place.normalizedPosition), .. controller.GetSpawners(back).Select(place => place.normalizedPosition)];
    }

    /// <summary>
    /// Both ends of the Z range are y, so the draw can give no other share and the expected metres
    /// can be worked out by hand.
    /// </summary>
    private void Place(int zone, int field, float y) =>
        _settings.GetCurrentSetting().objectSpawnSettings.Add(new ObjectSpawnSettingView
        {
            zoneIndex = zone,
            treeFieldIndex = field,
            normalizedPositionZRange = new Vector2(y, y),
        });

    /// <summary>
    /// The bounds are centred on the chunk, so its position is its start plus half its length:
    /// chunk B starts at 32 m with length 48 m, is placed at 56 m and reaches to 80 m. One Init
    /// overload takes the start along the strip, the other the field and the share of that field
    /// where the chunk begins.
    /// </summary>
    private static TreesChunk Chunk(int field, float positionInField, float start, float length, ChunkType type = ChunkType.Default)
    {
        var chunk = new SceneObject("Chunk").AddComponent<TreesChunk>();
        chunk.chunkType = type;
        chunk.chunkBounds = new Bounds(Vector3.Zero, new Vector3(24f, 2f, length));
        chunk.Init(0, 0, start);
        chunk.Position = new Vector3(0f, 0f, start + (length / 2f));
        chunk.Init(field, positionInField);
        return chunk;
    }
}
