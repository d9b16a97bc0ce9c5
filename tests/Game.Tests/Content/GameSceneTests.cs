/*
 * Loads the real first scene and checks the world around the player: camera, lights and a clean
 * log, the chunks of the strip, and the ambient sound of the zone. Each test registers the content
 * itself, so one can capture the log before that and another can save a zone before the scene
 * loads.
 */
using Fernhollow.Content;
using Fernhollow.Content.World;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Storage;
using FernhollowGame.Player.Controller;
using FernhollowGame.Shell.Audio;
using FernhollowGame.World.Chunks;
using FernhollowGame.World.Zones;
using Fernhollow.Engine;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Game.Tests.Content;

public sealed class GameSceneTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void The_first_scene_loads_cleanly_with_a_camera_and_a_light()
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        GameContent.Register(_runtime);

        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        for (var i = 0; i < 10; i++)
        {
            _runtime.Tick(1f / 60f);
        }

        var world = _runtime.GetSystem<RenderWorld>();
        Assert.NotNull(world?.MainCamera);
        Assert.NotEmpty(world!.Lights);
        Assert.NotEmpty(world.Renderers);
        Assert.Empty(log.Entries);
    }

    // Three kilometres on, the strip behind has long been let go of: coming back, it is built again as it was.
    [Fact]
    public void After_a_long_way_ahead_the_strip_at_the_start_comes_back_with_the_same_chunks()
    {
        GameContent.Register(_runtime);
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        Tick(2f);
        var player = _runtime.Scenes.FindFirst<PlayerController>()!;
        var start = player.Position;
        var before = Strip();

        // Moves 3000 units in one step, so none of the chunks noted at the start may remain a
        // second later.
        player.Teleport(start + new System.Numerics.Vector3(0f, 0f, 3000f));
        Tick(1f);
        Assert.DoesNotContain(Strip(), chunk => before.Contains(chunk));
        player.Teleport(start);
        Tick(1f);

        // The lists are compared entry by entry, so index, name and Z position must all match
        // exactly.
        Assert.Equal(before, Strip());
    }

    [Fact]
    public void The_ambient_is_the_saved_zone_s_and_changes_with_the_zone()
    {
        GameContent.Register(_runtime);
        // The number in an ambient's name is not the zone's: zone 2 plays Ambient 3, and zone 4
        // plays Ambient 2.
        Preferences.SetInt("CurrentZone", 2);
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        for (var i = 0; i < 120 && _runtime.Scenes.GetSceneByName("Game") is not { IsLoaded: true }; i++)
        {
            _runtime.Tick(1f / 60f);
        }

        _runtime.Tick(1f / 60f);
        var player = AudioPlayer.Instance!;
        Assert.Equal("Audio Source of Ambient 3", player.CurrentAmbient!.SceneObject.Name);

        // No tick follows, so the ambient has to change while the zone is being set.
        AssetDatabase.Current.Get<ZoneData>(StripAssets.ZoneDataName).CurrentZone = 4;

        Assert.Equal("Audio Source of Ambient 2", player.CurrentAmbient!.SceneObject.Name);
    }

    private List<(int Index, string Template, float Z)> Strip()
    {
        var chunks = new List<Chunk>();
        _runtime.Scenes.FindAll(chunks);
        // Copies plain values out of the chunks, so the list stays comparable after they are gone;
        // sorting by index removes any dependence on search order.
        return [.. chunks.Select(c => (c.Index, c.SceneObject.Name, c.Position.Z)).OrderBy(c => c.Index)];
    }

    private void Tick(float seconds)
    {
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            _runtime.Tick(1f / 60f);
        }
    }
}
