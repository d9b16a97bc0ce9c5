using System.Numerics;
using Fernhollow.Content;
using Fernhollow.Content.Player;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Game.Tests.Player;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Player.Weapons;
using Utilities.Pool;

namespace Fernhollow.Game.Tests.Content;

public sealed class AxeContentTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void The_axe_grows_at_the_first_swing_of_a_damage_bonus_and_shrinks_at_the_first_swing_after_it()
    {
        GameContent.Register(_runtime);
        var axe = EngineObject.Instantiate(AssetDatabase.Current.FindTemplate(PlayerTemplates.AxeName)!).GetComponent<PlayerMeleeWeapon>()!;
        var model = axe.Transform.Find("Model")!;
        var bonuses = new TestBonuses();
        axe.Initialize(bonuses);

        // A second bonus grows and shrinks it the same way as the first.
        for (var bonus = 1; bonus <= 2; bonus++)
        {
            bonuses.Activate(CollectableType.DamageBonus, 2f);
            Assert.Equal(1f, model.LocalScale.X, 3);
            Swing(axe);
            Assert.True(model.LocalScale.X > 1.5f, $"scale {model.LocalScale} in bonus {bonus}");

            bonuses.Stop(CollectableType.DamageBonus);
            Swing(axe);
            Assert.Equal(1f, model.LocalScale.X, 3);
        }
    }

    // Weapons are bought and switched all through play: a new axe's first swell and shrink play ways made with it.
    [Fact]
    public void A_new_axe_swells_and_shrinks_back_at_its_first_bonus_without_making_a_tween()
    {
        GameContent.Register(_runtime);
        AxeBonusGrowth NewAxe() => EngineObject.Instantiate(AssetDatabase.Current.FindTemplate(PlayerTemplates.AxeName)!).GetComponentInChildren<AxeBonusGrowth>()!;
        var made = new List<long>();
        var growth = NewAxe();
        void Switch(bool active)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            growth.SwitchEffects(active);
            made.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            for (var i = 0; i < 30; i++)
            {
                _runtime.Tick(0.02f);
            }
        }

        Switch(true);
        Switch(false);
        growth = NewAxe();
        made.Clear();
        Switch(true);
        var grown = growth.Transform.LocalScale.X;
        Switch(false);

        Assert.Equal(growth.grownScale, grown, 3);
        Assert.Equal(1f, growth.Transform.LocalScale.X, 3);
        Assert.Equal([0L, 0L], made);
    }

    // A kind first taken in play (the hammer at an upgrade) comes from copies the pool filled at loading: its first
    // pull must make nothing, yet it grows with a bonus and swings its trail as a copy made in play would.
    [Theory]
    [InlineData(PlayerTemplates.AxeName)]
    [InlineData(PlayerTemplates.HammerName)]
    public void A_weapon_copy_filled_at_loading_makes_nothing_at_its_first_pull_and_still_grows_and_trails(string weapon)
    {
        GameContent.Register(_runtime);
        var template = AssetDatabase.Current.FindTemplate(weapon)!.GetComponent<PlayerMeleeWeapon>()!;
        // The runtime's own lists have seen a copy once, as they have in play.
        ObjectPool.Push(ObjectPool.PullOrCreate(template));
        ObjectPool.Prefill(template, 2);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var copy = ObjectPool.PullOrCreate(template);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        var bonuses = new TestBonuses();
        copy.Initialize(bonuses);
        var model = copy.Transform.Find("Model")!;
        bonuses.Activate(CollectableType.DamageBonus, 2f);
        copy.ChangeActiveState(true);
        copy.IsSpeedTrailActive = true;
        for (var i = 0; i < 30; i++)
        {
            _runtime.Tick(0.02f);
        }

        Assert.Equal(0L, made);
        Assert.True(model.LocalScale.X > 1.4f, $"scale {model.LocalScale}");
        Assert.True(copy.IsSpeedTrailActive);
    }

    // Every copy runs its template's builder: the swing trails of all copies must still come from one pool, or each
    // new copy's first swing makes a trail of its own.
    [Theory]
    [InlineData(PlayerTemplates.AxeName)]
    [InlineData(PlayerTemplates.HammerName)]
    public void Copies_of_a_weapon_take_their_swing_trails_from_one_pool(string weapon)
    {
        GameContent.Register(_runtime);
        var template = AssetDatabase.Current.FindTemplate(weapon)!;

        var trails = Enumerable.Range(0, 2).Select(_ => EngineObject.Instantiate(template).GetComponent<PlayerMeleeWeapon>()!.trailControllerProvider).ToList();

        Assert.NotNull(trails[0]);
        Assert.Same(trails[0], trails[1]);
    }

    private void Swing(PlayerMeleeWeapon axe)
    {
        axe.ChangeActiveState(true);
        for (var i = 0; i < 30; i++)
        {
            _runtime.Tick(0.02f);
        }

        axe.ChangeActiveState(false);
    }
}
