/*
 * Checks two rules of the chooser for trees: how long a player may stand at a tree without hurting
 * it, and that a tree with no health left is passed over. The tests use a stub tree whose health
 * they write directly, so each hit takes off exactly the chosen amount. One test hands the chooser
 * its tree through TrySetTarget, the other lets it search a registry. Time passes only through the
 * ticks run by Seconds.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Player.Bot.Targets;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Player.Bot;

/// <summary>The tree chooser's standing limit: only hits that take health off keep the player at a tree.</summary>
public sealed class BotTreeDataTests : IDisposable
{
    private const float Frame = 0.1f;
    private readonly EngineRuntime _runtime = new();
    private readonly GameClock _clock;
    private readonly BotTreeData _chooser;

    public BotTreeDataTests()
    {
        _clock = new GameClock(_runtime);
        _runtime.Scenes.Register("Game", _ => { });
        _runtime.Scenes.LoadScene("Game");
        _runtime.Tick(Frame);
        // A timeout of 100 s cannot interfere with a run of 6 s, which leaves the 2 s standing
        // limit as the one that can drop a tree. The 30 s of remembering outlast the test, so a
        // dropped tree stays refused to its end.
        _chooser = new BotTreeData
        {
            position = new Vector3Value(new Vector3(0f, 1f, 100f)),
            targetTimeout = 100f,
            moveToNearestMaxDistance = 20f,
            maxTimeToDiscardTargetTree = 2f,
            discardTargetTreeTime = 30f,
            zDistanceToMoveToTree = 5f,
            raycastYPosition = 1f,
            raycastWidth = 0.4f,
        };
    }

    public void Dispose()
    {
        _chooser.Unload();
        _clock.Dispose();
        _runtime.Dispose();
    }

    [Theory]
    [InlineData(1d, true)]
    [InlineData(0d, false)]
    public void A_tree_hit_every_second_stays_the_target_only_while_the_hits_take_health_off(double damagePerHit, bool kept)
    {
        var tree = StandingTree(health: 50d);
        _chooser.TrySetTarget(tree);
        Assert.Same(tree, _chooser.GetTarget(true));

        // Six seconds is three times the standing limit, so the tree survives only if the limit
        // starts over on hits that count. With 1 damage a hit its health goes from 50 to 44 and it
        // is never close to falling.
        for (var second = 0; second < 6; second++)
        {
            // The health is lowered before the hit is reported. OnTreeHit is not told the damage,
            // so the tree's own health is all that sets a hit of 1 apart from a hit of 0.
            tree.health -= damagePerHit;
            _chooser.OnTreeHit(tree, Guid.Empty);
            Seconds(1f);
            if (_chooser.GetTarget(true) is null)
            {
                break;
            }
        }

        Assert.Equal(kept, _chooser.CurrentTarget == tree);
        if (!kept)
        {
            // Dropped and remembered: it is not chosen again while it is remembered.
            _chooser.TrySetTarget(tree);
            Assert.Null(_chooser.GetTarget(false));
        }
    }

    [Fact]
    public void A_felled_tree_still_registered_is_passed_over_for_a_standing_one_further_away()
    {
        // Both trees are 2 ahead of the reference point. The felled one is 2 away and the other
        // about 4.5, so by distance alone the felled one would win.
        var felled = StandingTree(health: 0d, x: 0f);
        var standing = StandingTree(health: 50d, x: 4f);
        var registry = new FernhollowGame.Environment.Trees.Registry.TreesData();
        registry.Initialize();
        registry.AddTree(felled, 0);
        registry.AddTree(standing, 0);
        _chooser.treesData = registry;

        Assert.Same(standing, _chooser.GetTarget(true));
    }

    private StubTree StandingTree(double health, float x = 0f)
    {
        var o = new SceneObject("Stub Tree");
        o.Transform.Position = new Vector3(x, 1f, 102f);
        o.AddComponent<BoxCollider>().Size = Vector3.One;
        var tree = o.AddComponent<StubTree>();
        tree.health = health;
        return tree;
    }

    private void Seconds(float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds / Frame); i++)
        {
            _runtime.Tick(Frame);
        }
    }

    /// <summary>
    /// A tree whose health changes only when a test writes it: received damage is ignored, and
    /// Health returns the field as it stands at that moment.
    /// </summary>
    private sealed class StubTree : Tree
    {
        /// <summary>
        /// Hides the inherited member of the same name; Health is overridden to read this one, so
        /// code that holds the stub as a Tree sees the value too.
        /// </summary>
        public new double health;

        public override double Health => health;

        public override Fernhollow.Engine.Mathematics.Bounds Bounds => new(Transform.Position, Vector3.One);

        protected override void OnReceiveDamage(Guid attacker, double damage, Vector3 hitPosition, Vector3 impulseDirection)
        {
        }

        protected override double GetInitialHealth() => health;
    }
}
