using Fernhollow.Content;
using Fernhollow.Content.Player.Bot;
using Fernhollow.Content.Shell;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Audio;
using Fernhollow.Engine.Core;
using FernhollowGame.Environment.Trees.Common;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Environment.Trees.Override;
using FernhollowGame.Player.Bot;
using FernhollowGame.Shell;
using FernhollowGame.World.Chunks;

namespace Fernhollow.Game.Tests.Content;

/// <summary>The real game loaded on a fresh save and played by the auto-player.</summary>
public sealed class PoolPrefillContentTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly EngineRuntime _runtime = new();

    public PoolPrefillContentTests() => GameContent.Register(_runtime);

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Loading_makes_the_trees_drops_sound_sources_and_chunks_play_takes_and_none_of_them_wakes_before_it_is_taken()
    {
        var prefill = AssetDatabase.Current.Get<PoolPrefill>(ShellAssets.PoolPrefillName);
        AssetDatabase.Current.Get<BotSettings>(BotAssets.BotSettingsName).isBotEnabled = true;
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        for (var i = 0; i < 600 && _runtime.Scenes.FindFirst<GameManager>() is not { IsGameStarted: true }; i++)
        {
            _runtime.Tick(Frame);
        }

        var loaded = Pooled();
        // The zone's ambient sound and the strip's first chunks alone start with the game.
        Assert.All(loaded.Where(o => o.GetComponent<AudioSource>() is null && o.GetComponent<TreesChunk>() is null), o => Assert.False(o.ActiveInHierarchy, $"{o.Name} is in play before the first playable frame"));
        var trees = loaded.Where(o => o.GetComponent<CommonTreeNew>() is not null).GroupBy(o => o.Name).ToList();
        Assert.Equal(prefill.commonTreesResources!.treesData.Count, trees.Count);
        Assert.All(trees, type => Assert.Equal(prefill.copiesPerTree, type.Count()));
        Assert.Contains(loaded, o => o.GetComponent<MoneyTree>() is not null);
        Assert.Contains(loaded, o => o.GetComponent<TreeCoinCollectable>() is not null);
        Assert.Equal(prefill.copiesPerSoundSource, loaded.Count(o => o.GetComponent<AudioSource>() is not null && !o.ActiveSelf));

        var sounded = false;
        for (var i = 0; i < 60 * 60; i++)
        {
            _runtime.Tick(Frame);
            sounded |= loaded.Any(o => o.GetComponent<AudioSource>() is not null && o.ActiveInHierarchy);
        }

        Assert.True(sounded, "the minute of play sounded nothing");
        Assert.Contains(loaded, o => o.GetComponent<CommonTreeNew>() is not null && o.ActiveInHierarchy);
        Assert.Empty(Pooled().Except(loaded).Select(o => o.Name).Distinct());
    }

    // The trees of every type, the money and bonus trees, the drops, the sound sources and the tree chunks, in play or idle.
    private List<SceneObject> Pooled()
    {
        var found = new List<Component>();
        var trees = new List<CommonTreeNew>();
        var overrides = new List<MoneyTree>();
        var drops = new List<TreeCollectable>();
        var sources = new List<AudioSource>();
        var chunks = new List<TreesChunk>();
        _runtime.Scenes.FindAll(trees, includeInactive: true);
        _runtime.Scenes.FindAll(overrides, includeInactive: true);
        _runtime.Scenes.FindAll(drops, includeInactive: true);
        _runtime.Scenes.FindAll(sources, includeInactive: true);
        _runtime.Scenes.FindAll(chunks, includeInactive: true);
        found.AddRange(trees);
        found.AddRange(overrides);
        found.AddRange(drops);
        found.AddRange(sources);
        found.AddRange(chunks);
        return found.ConvertAll(c => c.SceneObject);
    }
}
