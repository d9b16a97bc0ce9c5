/*
 * Loads the real game and checks that what play needs was made during loading, so that nothing of
 * the kind is created later. Each test runs frames until the GameManager reports the game started,
 * then inspects scene objects with the inactive ones included, since pooled copies lie idle. The
 * first test takes a snapshot of the pools, plays a minute with the bot and compares the pools
 * again; the second looks at the idle pets and the fox's holes and drops; the third measures
 * allocated bytes. Pooled and All gather the objects.
 */
using Fernhollow.Content;
using Fernhollow.Content.Collectables;
using Fernhollow.Content.Pets;
using Fernhollow.Content.Player.Bot;
using Fernhollow.Content.Shell;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Audio;
using Fernhollow.Engine.Core;
using FernhollowGame.Environment.Buildings.Core.UI.Minimized;
using FernhollowGame.Environment.Trees.Common;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Environment.Trees.Core.Collectables.Spawn;
using FernhollowGame.Environment.Trees.Override;
using FernhollowGame.Pets.Fox;
using FernhollowGame.Player.Bot;
using FernhollowGame.Environment.Trees.UI;
using FernhollowGame.Shell;
using FernhollowGame.Shell.Popups;
using FernhollowGame.World.Chunks;
using Utilities.Collections;
using Utilities.Trail;
using Machine = Fernhollow.StateMachine.StateMachine;

namespace Fernhollow.Game.Tests.Content;

/// <summary>The real game loaded on a fresh save and played by the auto-player.</summary>
public sealed class PoolPrefillContentTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly EngineRuntime _runtime = new();

    /// <summary>
    /// Content is registered before a test body runs, because the tests read assets from
    /// AssetDatabase.Current ahead of loading a scene.
    /// </summary>
    public PoolPrefillContentTests() => GameContent.Register(_runtime);

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Loading_makes_the_trees_drops_sound_sources_chunks_popups_pads_and_goods_trails_play_takes_and_none_of_them_wakes_before_it_is_taken()
    {
        var prefill = AssetDatabase.Current.Get<PoolPrefill>(ShellAssets.PoolPrefillName);
        // Set before the scene loads, so that the bot plays the minute below without scripted
        // input.
        AssetDatabase.Current.Get<BotSettings>(BotAssets.BotSettingsName).isBotEnabled = true;
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        // The pattern also matches a null manager, so the loop covers the frames before one
        // exists. It gives up after 600 frames, 10 s of game time, and the assertions then speak
        // for themselves.
        for (var i = 0; i < 600 && _runtime.Scenes.FindFirst<GameManager>() is not { IsGameStarted: true }; i++)
        {
            _runtime.Tick(Frame);
        }

        // The baseline for the whole test: later checks ask whether these same objects wake, and
        // whether any object outside this list has appeared.
        var loaded = Pooled();
        // The zone's ambient sound, the strip's first chunks and the pads of the wood on hand alone start with the game.
        Assert.All(
            loaded.Where(o => o.GetComponent<AudioSource>() is null && o.GetComponent<TreesChunk>() is null && o.GetComponent<TreeAmountPad>() is null),
            o => Assert.False(o.ActiveInHierarchy, $"{o.Name} is in play before the first playable frame"));
        // Copies of one tree type share a name, so each group is one type: the number of groups
        // must match the configured types, and the size of each group the configured copies.
        var trees = loaded.Where(o => o.GetComponent<CommonTreeNew>() is not null).GroupBy(o => o.Name).ToList();
        Assert.Equal(prefill.commonTreesResources!.treesData.Count, trees.Count);
        Assert.All(trees, type => Assert.Equal(prefill.copiesPerTree, type.Count()));
        Assert.Contains(loaded, o => o.GetComponent<MoneyTree>() is not null);
        Assert.Contains(loaded, o => o.GetComponent<TreeCoinCollectable>() is not null);
        // Sources already switched on, such as the ambient sound, are left out of the count; the
        // idle ones must equal the configured copies.
        Assert.Equal(prefill.copiesPerSoundSource, loaded.Count(o => o.GetComponent<AudioSource>() is not null && !o.ActiveSelf));

        var sounded = false;
        var popped = false;
        // 3600 frames of 1/60 s make one minute of play.
        for (var i = 0; i < 60 * 60; i++)
        {
            _runtime.Tick(Frame);
            // Looked at after every frame and latched with |=, because a source may be back in its
            // pool by the end of the minute.
            sounded |= loaded.Any(o => o.GetComponent<AudioSource>() is not null && o.ActiveInHierarchy);
            popped |= loaded.Any(o => o.GetComponent<PopupObject>() is not null && o.ActiveInHierarchy);
        }

        Assert.True(sounded, "the minute of play sounded nothing");
        Assert.True(popped, "the minute of play showed no popup");
        Assert.Contains(loaded, o => o.GetComponent<CommonTreeNew>() is not null && o.ActiveInHierarchy);
        // Whatever remains after Except was made during play. Comparing names keeps a failure
        // readable, with each offending kind listed once.
        Assert.Empty(Pooled().Except(loaded).Select(o => o.Name).Distinct());
    }

    [Fact]
    public void Loading_builds_the_idle_pets_machines_and_makes_the_fox_s_holes_and_drops_before_its_first_dig()
    {
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        for (var i = 0; i < 600 && _runtime.Scenes.FindFirst<GameManager>() is not { IsGameStarted: true }; i++)
        {
            _runtime.Tick(Frame);
        }

        var levels = AssetDatabase.Current.Get<FoxLevelSettings>(PetAssets.FoxLevelSettingsName);
        // A machine on an inactive object has not been woken by play, so IsBuilt here shows that
        // loading did the building.
        var idleMachines = All<Machine>().Where(m => !m.SceneObject.ActiveInHierarchy).ToList();
        Assert.Contains(idleMachines, m => m.GetComponent<Fox>() is not null);
        Assert.All(idleMachines, m => Assert.True(m.IsBuilt, $"{m.SceneObject.Name} waits for its first waking to be built"));
        Assert.Equal(3, All<DigHole>().Count(h => !h.SceneObject.ActiveInHierarchy));
        // Drops are told apart by name: an idle one must carry the name of the fox's seed
        // template.
        Assert.Contains(All<TreeCollectable>(), d => !d.SceneObject.ActiveInHierarchy && d.Name == levels.seedTemplate!.Name);
    }

    // Each tree type's first hit comes in play, most a zone or two in: its drop draw was made while loading.
    [Fact]
    public void Loading_makes_every_tree_types_drop_draw_so_the_first_draw_of_each_makes_nothing()
    {
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        for (var i = 0; i < 600 && _runtime.Scenes.FindFirst<GameManager>() is not { IsGameStarted: true }; i++)
        {
            _runtime.Tick(Frame);
        }

        var manager = AssetDatabase.Current.Get<CollectablesSpawnManager>(TreeDrops.CollectablesSpawnManagerName);
        // Created with room for 16 drops outside the measured stretch, so a draw of up to that
        // size need not grow the list.
        var drops = new List<TreeCollectable>(16);
        var made = new List<(int Type, long Bytes)>();
        // The sort under every shuffle makes its helper once a process, whatever it sorts first.
        new List<int> { 2, 1 }.ShuffleInPlace();
        foreach (var setting in manager.treeCollectablesSettings.list)
        {
            // Fetched before the counter is read, so that only the draw itself is measured.
            var table = setting.treeCollectablesSettingsProvider!.GetSettings()!;
            // The counter belongs to this thread, so allocations on other threads do not disturb
            // the result.
            var before = GC.GetAllocatedBytesForCurrentThread();
            manager.treeCollectablesSelector!.GetTreeCollectables(setting.treeTypeID, table, drops);
            // The difference is worked out before Add runs, so growth of the result list is not
            // charged to the draw.
            made.Add((setting.treeTypeID, GC.GetAllocatedBytesForCurrentThread() - before));
        }

        // Without this an empty settings list would pass, as Assert.All accepts an empty
        // collection.
        Assert.NotEmpty(made);
        Assert.All(made, type => Assert.Equal(0, type.Bytes));
    }

    // The trees of every type, the money and bonus trees, the drops, the sound sources, the tree chunks, the HUD's
    // popups and wood pads and the trails of flying goods, in play or idle.
    private List<SceneObject> Pooled()
    {
        // Gathered by component, so an object carrying two of the sought types would be listed
        // twice. The Except in the first test drops such repeats.
        var found = new List<Component>();
        var trees = new List<CommonTreeNew>();
        var overrides = new List<MoneyTree>();
        var drops = new List<TreeCollectable>();
        var sources = new List<AudioSource>();
        _runtime.Scenes.FindAll(trees, includeInactive: true);
        _runtime.Scenes.FindAll(overrides, includeInactive: true);
        _runtime.Scenes.FindAll(drops, includeInactive: true);
        _runtime.Scenes.FindAll(sources, includeInactive: true);
        found.AddRange(trees);
        found.AddRange(overrides);
        found.AddRange(drops);
        found.AddRange(sources);
        found.AddRange(All<TreesChunk>());
        found.AddRange(All<PopupObject>());
        found.AddRange(All<TreeAmountPad>());
        found.AddRange(All<InteractionIcon>());
        // Other trails may exist in the scene, so goods trails are picked by the start of their
        // name.
        found.AddRange(All<SmoothTrail>().Where(t => t.Name.StartsWith("Goods Trail", StringComparison.Ordinal)));
        return found.ConvertAll(c => c.SceneObject);
    }

    /// <summary>
    /// Inactive objects are included, as idle pool members would otherwise be missed.
    /// </summary>
    private List<T> All<T>()
        where T : Component
    {
        var found = new List<T>();
        _runtime.Scenes.FindAll(found, includeInactive: true);
        return found;
    }
}
