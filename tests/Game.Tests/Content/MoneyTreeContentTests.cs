/*
 * Grows a money tree in the real first scene and follows it through felling and through the
 * unloading of its chunk. The constructor registers the content without loading a scene, which
 * leaves GrowMoneyTree free to change the settings assets first and load afterwards. Both tests
 * then strike the tree directly and advance time with Tick, reading results from the shared assets
 * and from the chunks found in the scene.
 */
using System.Numerics;
using Fernhollow.Content;
using Fernhollow.Content.Collectables;
using Fernhollow.Content.Economy;
using Fernhollow.Content.Shell;
using Fernhollow.Content.Trees;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using FernhollowGame.Environment.Trees.Destruction;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Environment.Trees.Override;
using FernhollowGame.Environment.Trees.Registry;
using FernhollowGame.Environment.Trees.Spawning;
using FernhollowGame.Player;
using FernhollowGame.Player.Controller;
using FernhollowGame.Purchase;
using FernhollowGame.World.Chunks;
using FernhollowGame.Shell.Data;

namespace Fernhollow.Game.Tests.Content;

public sealed class MoneyTreeContentTests : IDisposable
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The fixed seed keeps the runtime's random draws the same from run to run.
    /// </summary>
    private readonly EngineRuntime _runtime = new(new EngineRuntimeOptions { Seed = 3 });

    public MoneyTreeContentTests() => GameContent.Register(_runtime);

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_money_tree_grows_by_its_odds_near_the_player_and_pays_a_coin_at_every_hit_and_one_when_it_falls()
    {
        var settings = AssetDatabase.Current.Get<MoneyTreeSettings>(TreeDrops.MoneyTreeSettingsName);
        Assert.Empty(AssetDatabase.Current.Problems);
        // Compared before GrowMoneyTree overwrites startProbability with 1, so this checks the
        // registered odds, to three decimals.
        Assert.Equal(settings.startProbability, settings.SpawnablesData.Single().GetSpawnProbability(0), 3);
        var tree = GrowMoneyTree(settings);
        var registry = AssetDatabase.Current.Get<TreesData>(TreeAssets.TreesDataName);
        var gameData = AssetDatabase.Current.Get<GameData>(ShellAssets.GameDataName);
        Assert.True(Vector3.Distance(tree.Position, gameData.GetCustomData<IPlayerData>()!.Position) < 40f);
        Assert.Equal(settings.axeHitsNeededToDestroy, tree.Health);
        var standingHits = 0;
        // The felling blow adds nothing because the tree already counts as destroyed when Hit is
        // raised. A tree needing five hits would give four standing hits.
        tree.Hit += _ => standingHits += tree.IsDestroyed ? 0 : 1;
        var money = AssetDatabase.Current.Get<MoneyData>(EconomyAssets.MoneyDataName);
        var before = money.Money;
        while (!tree.IsDestroyed)
        {
            tree.ReceiveDamage(Guid.Empty, 1, tree.Position, Vector3.UnitZ);
            Tick(0.2f);
        }

        // The fallen tree stays registered at first and must be gone from the registry six seconds
        // later.
        Assert.Contains(tree, registry.SpawnedTrees);
        Tick(6f);

        Assert.DoesNotContain(tree, registry.SpawnedTrees);
        var coin = settings.GetCoinCost(gameData.GetCustomData<ITreeInventoryData>()!.MaxUnlockedTreeType);
        // A coin worth zero would let the sum below pass without a payment.
        Assert.True(coin > 0d);
        Assert.Equal(settings.axeHitsNeededToDestroy - 1, standingHits);
        // One coin for each standing hit plus one for the fall: with five hits needed, 4 + 1 = 5
        // coins.
        Assert.Equal(before + ((standingHits + 1) * coin), money.Money);
    }

    [Fact]
    public void A_money_tree_whose_chunk_the_player_leaves_far_behind_stands_there_again_with_its_hits_when_the_player_comes_back()
    {
        var settings = AssetDatabase.Current.Get<MoneyTreeSettings>(TreeDrops.MoneyTreeSettingsName);
        var tree = GrowMoneyTree(settings);
        tree.ReceiveDamage(Guid.Empty, 1, tree.Position, Vector3.UnitZ);
        Tick(0.2f);
        var health = tree.Health;
        Assert.True(health < settings.axeHitsNeededToDestroy);
        // Finds the chunk and spawn point that hold this tree; Single fails if none or several do.
        // Chunks without a spawner yield null and drop out.
        var (chunk, point) = Chunks().SelectMany(c => c.treesSpawnParams.Select(p => (c, p))).Single(x => x.c.TreesSpawner?.GetTree(x.p) == tree);
        // The indices are kept as numbers because the chunk leaves the scene when the player does,
        // and the returning chunk has to be found by them.
        var index = chunk.Index;
        var pointIndex = point.TreeParamIndex;
        var records = AssetDatabase.Current.Get<ChunkTreesSelector>(TreeAssets.ChunkTreesSelectorName).DataHelper!;
        var player = _runtime.Scenes.FindFirst<PlayerController>()!;
        var start = player.Position;

        player.Teleport(start + new Vector3(0f, 0f, 300f));
        Tick(2f);
        Assert.DoesNotContain(Chunks(), c => c.Index == index);
        // The lookup finds no data for the chunk while it is away, yet the tree's reduced health
        // must still be there on return.
        Assert.False(records.TryGetChunkData(index, out _));

        player.Teleport(start);
        Tick(2f);
        var back = Chunks().Single(c => c.Index == index);
        var standing = Assert.IsType<MoneyTree>(back.TreesSpawner!.GetTree(back.treesSpawnParams[pointIndex]));
        Assert.Equal(health, standing.Health);
    }

    // Certain odds near the player, in the real game scene.
    private MoneyTree GrowMoneyTree(MoneyTreeSettings settings)
    {
        // The settings are changed before LoadScene, so spawning runs under them from the first
        // tick.
        settings.startProbability = 1f;
        settings.spawnCheckTime = 0.5f;
        settings.maxDistanceFromPlayer = 40f;
        // The trees the player chops beside it would knock hits of their own off it.
        AssetDatabase.Current.Get<TreesDestroyController>(TreeAssets.TreesDestroyControllerName).destroyRadius = 0f;
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        var registry = AssetDatabase.Current.Get<TreesData>(TreeAssets.TreesDataName);
        var tree = default(MoneyTree);
        // Waits at most 600 ticks, ten seconds of game time, and stops at the first money tree
        // registered.
        for (var i = 0; i < 600 && tree is null; i++)
        {
            _runtime.Tick(Frame);
            tree = registry.SpawnedTrees.OfType<MoneyTree>().FirstOrDefault();
        }

        Assert.NotNull(tree);
        return tree;
    }

    /// <summary>
    /// Searches the scene afresh at each call, since the set of chunks changes as the player moves.
    /// </summary>
    private List<TreesChunk> Chunks()
    {
        var chunks = new List<TreesChunk>();
        _runtime.Scenes.FindAll(chunks);
        return chunks;
    }

    private void Tick(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            _runtime.Tick(Frame);
        }
    }
}
