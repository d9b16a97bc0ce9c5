/*
 * Checks when a fury attack starts, how long it lasts and what ends it. The Fury helper builds one
 * with a probability of 1, so chance plays no part and only the perk decides. Tests call Attack,
 * let time pass with the fixture's Wait, then read the state, the listener counts and the speed
 * multiplier. The multiplier reads the fury, so it gives 3 while one runs and 1 otherwise.
 */
using Fernhollow.Engine.Core;
using Fernhollow.Game.Tests.Player.Flying;
using FernhollowGame.Player.Special;

namespace Fernhollow.Game.Tests.Player.Special;

public sealed class FuryAttackTests
{
    [Fact]
    public void A_sure_fury_starts_on_an_attack_is_not_extended_by_later_ones_and_ends_after_its_time()
    {
        using var fixture = new FlyingFixture();
        var (fury, multiplier) = Fury(taken: true);
        var started = 0;
        var stopped = 0;
        fury.furyAttackActivated.AddListener(() => started++);
        fury.furyAttackStopped.AddListener(() => stopped++);

        fury.Attack();
        Assert.True(fury.IsInFuryAttack);
        Assert.Equal(3f, multiplier.GetValue());
        // The waits add up to 1.1 s, just past the 1 s duration. Had the attack at 0.8 s extended
        // the fury, it would run until 1.8 s and the check below would fail.
        fixture.Wait(0.8f);
        fury.Attack();
        fixture.Wait(0.3f);

        Assert.False(fury.IsInFuryAttack);
        Assert.Equal(1f, multiplier.GetValue());
        Assert.Equal((1, 1), (started, stopped));
        // Once the fury has ended, the next attack starts a new one.
        fury.Attack();
        Assert.Equal(2, started);
    }

    [Fact]
    public void A_refresh_ends_a_running_fury_without_its_stop_and_an_untaken_perk_never_starts_one()
    {
        using var fixture = new FlyingFixture();
        var (fury, multiplier) = Fury(taken: true);
        var stopped = 0;
        fury.furyAttackStopped.AddListener(() => stopped++);
        fury.Attack();

        fury.Refresh();

        Assert.False(fury.IsInFuryAttack);
        Assert.Equal(1f, multiplier.GetValue());
        // Waits past the moment the fury would have ended by itself, to show that the refresh also
        // cancelled its pending stop.
        fixture.Wait(1.5f);
        Assert.Equal(0, stopped);
        fury.Attack();
        Assert.True(fury.IsInFuryAttack);

        // The probability is still 1 here, so the untaken perk alone keeps the fury from starting.
        var (untaken, _) = Fury(taken: false);
        untaken.Attack();
        Assert.False(untaken.IsInFuryAttack);
    }

    /// <summary>A fury of 1 s at triple speed that starts on every attack once its perk is taken.</summary>
    private static (FuryAttack Fury, FuryAttackMultiplier Multiplier) Fury(bool taken)
    {
        var settings = new FuryAttackSettings { furyPerk = FlyingFixture.Perk(1f, taken), furyAttackSpeedMultiplier = 3f, furyAttackProbability = 1f };
        var holder = new SceneObject("Bear");
        // The object is inactive while the component is added, so that the settings are in place
        // before it becomes active.
        holder.SetActive(false);
        var fury = holder.AddComponent<FuryAttack>();
        fury.furyAttackSettings = settings;
        holder.SetActive(true);
        return (fury, new FuryAttackMultiplier { furyAttack = fury });
    }
}
