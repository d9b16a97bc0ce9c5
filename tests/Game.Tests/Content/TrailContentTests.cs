/*
 * Plays the first scene and records which trail draws behind which object, frame by frame. One
 * long test goes through three stages on the same runtime: a tree is hit and felled, the player
 * swings under the speed bonus, and logs are sold at the shop. Watch steps the game and fills the
 * shared set of names, which the assertions after each stage read. SwingTrails compares the trail
 * objects themselves, so the test can tell a reused trail from a new one.
 */
using System.Numerics;
using Fernhollow.Content;
using Fernhollow.Content.Collectables;
using Fernhollow.Content.Economy;
using Fernhollow.Content.Trees;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Storage;
using FernhollowGame.Bonus;
using FernhollowGame.Environment.Buildings.Shop;
using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Environment.Trees.Core.Collectables.Resolvers;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Environment.Trees.Registry;
using FernhollowGame.Player.Controller;
using FernhollowGame.Shell.Tutorials;
using Utilities.Trail;

namespace Fernhollow.Game.Tests.Content;

/// <summary>Trails in the real game: behind flying coins and logs and a fast swing, never behind the wood's own parts.</summary>
public sealed class TrailContentTests : IDisposable
{
    private const float Frame = 1f / 30f;
    private readonly EngineRuntime _runtime = new(new EngineRuntimeOptions { Seed = 7 });
    /// <summary>
    /// Grows over the whole test and is not cleared between stages, so a later Contains could also
    /// be met by an earlier stage.
    /// </summary>
    private readonly HashSet<string> _seen = [];

    public TrailContentTests()
    {
        Preferences.SetString(TutorialUI.PrefsKey, "True");
        Preferences.SetInt(JoystickTutorialUI.prefsKey, 1);
        GameContent.Register(_runtime);
        // Trail lines are fitted only in frames a host draws.
        _runtime.Render += static () => { };
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Coins_and_sold_logs_fly_with_the_zone_trail_and_a_swing_in_the_speed_bonus_draws_its_arc()
    {
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        Frames(60);
        // Kept as the allowed set: Assert.Subset takes the superset first, so a swing trail
        // created after this point fails the test.
        var loadedSwings = SwingTrails();
        Assert.NotEmpty(loadedSwings);
        var player = _runtime.Scenes.FindFirst<PlayerController>()!;
        var registry = AssetDatabase.Current.Get<TreesData>(TreeAssets.TreesDataName);

        // A felled tree's parts fly to the player without trails; its first hit throws a coin, which has one.
        var tree = registry.SpawnedTrees.OrderBy(t => Vector3.Distance(t.Position, player.Position)).First();
        tree.ReceiveDamage(Guid.Empty, 1, tree.Position, Vector3.UnitZ);
        // A full InitialHealth on top of the one point already dealt is more than the tree has
        // left, so this blow fells it.
        tree.ReceiveDamage(Guid.Empty, tree.InitialHealth, tree.Position, Vector3.UnitZ);
        Watch(90);
        Assert.Contains("Goods Trail 1 on Coin Drop", _seen);
        // Checked after the first stage only, when the set holds just what was seen while the
        // felled tree's parts flew.
        Assert.DoesNotContain(_seen, s => s.Contains("Part", StringComparison.Ordinal));

        // The resolver is called directly, so the bonus starts without a drop having to be found
        // and picked up.
        var speed = AssetDatabase.Current.Get<CollectableResolversManager>(CollectablesAssets.CollectableResolversManagerName)
            .CollectableResolvers.Single(r => r.Key == CollectableType.AttackSpeedBonus).Value!;
        var drops = AssetDatabase.Current.Get<TreeCollectablesSettings>(TreeDrops.TreeCollectablesSettingsName).GetCurrentSetting().treeCollectables;
        ((DefaultBonusResolver)speed).Resolve((TreeBonusCollectable)drops.Single(e => e.Name == "AttackSpeedBonus Drop").collectableTemplate!);
        // CanReceiveDamage leaves out trees that cannot be hit, such as would give the player
        // nothing to swing at.
        var next = registry.SpawnedTrees.Where(t => t.CanReceiveDamage).OrderBy(t => Vector3.Distance(t.Position, player.Position)).First();
        // Puts the player 1.2 units from the trunk on the -Z side; the swing then has to come from
        // the game itself during the 60 frames.
        player.Transform.Position = next.Transform.Position + new Vector3(0f, 0f, -1.2f);
        Watch(60);
        Assert.Contains(_seen, s => s.StartsWith("Swing Trail on ", StringComparison.Ordinal));
        // The swing takes a trail loading made, not one made in the frame of the swing.
        Assert.Subset(loadedSwings, SwingTrails());

        // Stocks the inventory before the player is moved to the shop, so there are logs to sell
        // on arrival.
        AssetDatabase.Current.Get<TreeInventoryData>(CollectablesAssets.TreeInventoryDataName).AddTreesAmount(1, 3f);
        var shop = _runtime.Scenes.FindFirst<ShopBuilding>()!;
        player.Transform.Position = shop.GetComponent<SphereCollider>()!.Transform.Position + EconomyBuildings.PadOffset;
        Watch(60);
        Assert.Contains("Goods Trail 1 on Log 1", _seen);
    }

    /// <summary>Steps the game and notes each trail drawing behind something, as "trail on object".</summary>
    private void Watch(int frames)
    {
        var trails = new List<SmoothTrail>();
        for (var i = 0; i < frames; i++)
        {
            _runtime.Tick(Frame);
            _runtime.Scenes.FindAll(trails);
            // A trail counts only while it is active, has a parent and holds at least two
            // positions, since one point draws no line. Repeats from frame to frame vanish in the
            // set.
            foreach (var trail in trails.Where(t => t.IsTrailActive && t.Transform.Parent is not null && t.trailRenderer!.PositionCount > 1))
            {
                _seen.Add($"{trail.SceneObject.Name} on {trail.Transform.Parent!.SceneObject.Name}");
            }
        }
    }

    private HashSet<SmoothTrail> SwingTrails()
    {
        var trails = new List<SmoothTrail>();
        // Inactive objects are included because a trail that waits for its next swing must count
        // as already made.
        _runtime.Scenes.FindAll(trails, includeInactive: true);
        return trails.Where(t => t.SceneObject.Name == "Swing Trail").ToHashSet();
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _runtime.Tick(Frame);
        }
    }
}
