/*
 * Plays the rain bonus in the real game and follows its effects on light, particles, ambient sound
 * and tree regrowth. The first test fells a tree, reads how long it still needs to grow back,
 * starts the rain through the drop's own resolver and checks the scene during the bonus and after
 * it. The second writes an unfinished bonus into the preferences and expects rain soon after
 * loading. Time moves only through Frames, at 30 frames a second, so the expected seconds follow
 * from the frame counts.
 */
using System.Numerics;
using Fernhollow.Content;
using Fernhollow.Content.Bonus;
using Fernhollow.Content.Collectables;
using Fernhollow.Content.Trees;
using Fernhollow.Content.World;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Storage;
using FernhollowGame.Bonus;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Environment.Trees.Core.Collectables.Resolvers;
using FernhollowGame.Environment.Trees.Registry;
using FernhollowGame.Environment.Trees.Spawning;
using FernhollowGame.Shell.Audio;
using FernhollowGame.Shell.Tutorials;
using FernhollowGame.World.Environment;
using Utilities.Clock;

namespace Fernhollow.Game.Tests.Content;

/// <summary>The rain bonus in the real game: the sun dims, rain falls in view, the ambient changes and felled trees grow back faster, until the bonus ends.</summary>
public sealed class RainContentTests : IDisposable
{
    private const float Frame = 1f / 30f;
    private readonly EngineRuntime _runtime = new(new EngineRuntimeOptions { Seed = 5 });

    /// <summary>
    /// The tutorials are marked as done before a test loads the first scene.
    /// </summary>
    public RainContentTests()
    {
        Preferences.SetString(TutorialUI.PrefsKey, "True");
        Preferences.SetInt(JoystickTutorialUI.prefsKey, 1);
        GameContent.Register(_runtime);
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_rain_pick_up_dims_the_sun_rains_in_view_and_halves_the_regrowth_left_until_the_bonus_ends()
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        var assets = AssetDatabase.Current;
        var settings = assets.Get<EnvironmentSettings>(StripAssets.EnvironmentSettingsName);
        var helper = assets.Get<ChunkTreesSelector>(TreeAssets.ChunkTreesSelectorName);
        var registry = assets.Get<TreesData>(TreeAssets.TreesDataName);
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        Frames(60);
        var sun = _runtime.Scenes.FindFirst<Light>()!;
        var effects = _runtime.Scenes.FindFirst<EnvironmentEffectsSystem>()!;
        var camera = _runtime.Scenes.FindFirst<Camera>()!;
        // Kept from before the rain, to prove later that the light returns to exactly these
        // values.
        var (dayColor, dayIntensity) = (sun.Color, sun.Intensity);
        // Stays at -1 until a tree is destroyed. The listener ignores despawns that are not a
        // destruction, so a tree merely leaving the strip does not overwrite the felled one.
        var felled = (Chunk: -1, Point: -1);
        registry.treeDespawned.AddListener((_, destroyed, chunk, point) => felled = destroyed ? (chunk, point) : felled);
        var tree = registry.SpawnedTrees.First();
        // Damage far beyond need, so that a single hit fells the tree.
        tree.ReceiveDamage(Guid.Empty, 1e9, tree.Position, Vector3.UnitZ);
        Frames(1);
        // Seconds of regrowth left: grow time minus the time since the felling. A grow time of 200
        // with 10 s gone gives 190. The result is 0 when the chunk has no record or the tree is no
        // longer marked destroyed.
        float Left() => helper.DataHelper!.TryGetChunkData(felled.Chunk, out var record)
            ? record!.GetTreeData(felled.Point) is var point && point.isDestroyed ? point.growTime - (AppLifetime.CurrentTime - point.destroyTime) : 0f
            : 0f;
        var leftBeforeRain = Left();
        Assert.InRange(leftBeforeRain, 150f, 210f);

        StartRain();
        // 45 frames are 1.5 s, the same 1.5 that the regrowth check below subtracts.
        Frames(45);

        Assert.Equal(settings.rainingLightIntensity, sun.Intensity, 3);
        Assert.Equal(settings.rainingLightColor, sun.Color);
        var rain = effects.RainParticles;
        Assert.NotNull(rain);
        Assert.True(rain.ParticleCount > 50);
        // The drops fall ahead of the camera, over the strip the player sees.
        Assert.InRange(rain.Transform.Position.Z - camera.Transform.Position.Z, 10f, 18f);
        Assert.InRange(rain.Transform.Position.Y, camera.Transform.Position.Y - 12f, camera.Transform.Position.Y - 6f);
        Assert.Equal("Audio Source of Rain", AudioPlayer.Instance!.CurrentAmbient!.SceneObject.Name);
        // Halved at once, then running down by the second as always.
        Assert.Equal((leftBeforeRain / 2f) - 1.5f, Left(), 0.2f);

        // The bonus runs 30 s; the light needs one more second to come back.
        Frames(30 * 30);

        // 945 frames, or 31.5 s, have passed since the rain began: 30 s of bonus and 1.5 s after
        // it.
        Assert.Null(effects.RainParticles);
        Assert.Equal(dayIntensity, sun.Intensity, 3);
        Assert.Equal(dayColor, sun.Color);
        Assert.StartsWith("Audio Source of Ambient", AudioPlayer.Instance.CurrentAmbient!.SceneObject.Name);
        // With 180 s left before the rain: halved to 90, run down to 60 in 30 s, doubled to 120
        // when the multiplier returns to 1, and 118.5 after the last 1.5 s. That is 180 - 60 -
        // 1.5.
        Assert.Equal(1f, helper.DataHelper!.CurrentGrowMultiplier);
        // Thirty seconds of rain took sixty off the regrowth; the end of the rain doubled what was left again.
        Assert.Equal(leftBeforeRain - 60f - 1.5f, Left(), 0.3f);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_rain_left_running_by_the_last_game_rains_from_the_start()
    {
        // Written before loading, as the saved state is what the new game must pick up. With 20 s
        // remaining, the bonus is still running after the 2 s played below.
        Preferences.SetString("BonusFromPrevGameData" + CollectableType.RainBonus, """{"remainingTime":20,"initialTime":30,"isActive":true,"multiplier":2}""");
        var settings = AssetDatabase.Current.Get<EnvironmentSettings>(StripAssets.EnvironmentSettingsName);
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        Frames(60);

        Assert.NotNull(_runtime.Scenes.FindFirst<EnvironmentEffectsSystem>()!.RainParticles);
        Assert.Equal(settings.rainingLightIntensity, _runtime.Scenes.FindFirst<Light>()!.Intensity, 3);
        Assert.Equal(2f, AssetDatabase.Current.Get<ChunkTreesSelector>(TreeAssets.ChunkTreesSelectorName).DataHelper!.CurrentGrowMultiplier);
    }

    /// <summary>Resolves the rain drop of the trees' drop table, as the collector does when it arrives.</summary>
    private static void StartRain()
    {
        var assets = AssetDatabase.Current;
        var table = assets.Get<TreeCollectablesSettings>(TreeDrops.TreeCollectablesSettingsName);
        // Single throws if the table holds no drop of this name or more than one, so a changed
        // table fails here and not in a later assertion.
        var drop = (TreeBonusCollectable)table.GetCurrentSetting().treeCollectables.Single(e => e.Name == "RainBonus Drop").collectableTemplate!;
        var resolvers = assets.Get<CollectableResolversManager>(CollectablesAssets.CollectableResolversManagerName);
        var rain = (DefaultBonusResolver)resolvers.CollectableResolvers.Single(r => r.Key == CollectableType.RainBonus).Value!;
        rain.Resolve(drop);
    }

    /// <summary>
    /// Thirty frames make one second of game time.
    /// </summary>
    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _runtime.Tick(Frame);
        }
    }
}
