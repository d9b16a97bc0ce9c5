/*
 * Checks two calculations of the bear on plain data, with no engine running: the delay between
 * strikes and the damage of a hit.
 */
using FernhollowGame.Pets.Bear;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Pets.Bear;

public sealed class BearDataTests
{
    /// <summary>
    /// 1.2 / 2 gives 0.6, while 0 and -3 leave the delay at 1.2.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.6f)]
    [InlineData(1f, 1.2f)]
    // A broken fury speed must not stop the bear striking for good.
    [InlineData(0f, 1.2f)]
    [InlineData(-3f, 1.2f)]
    public void The_strike_delay_divides_by_the_fury_speed_and_a_speed_that_is_not_positive_counts_as_none(float speed, float expected)
    {
        var bear = new BearData { attackDelay = 1.2f };

        Assert.Equal(expected, bear.GetAttackDelay(speed), 5);
    }

    [Theory]
    [InlineData(true, 50d)]
    [InlineData(false, 0d)]
    public void A_hit_deals_the_reference_damage_times_the_level_share_and_nothing_without_a_reference(bool bound, double expected)
    {
        // Level 0 takes 0.5 of 100, giving 50; picking the second level by mistake would give 80.
        var levels = new BearLevelSettings
        {
            referenceDamage = bound ? new DoubleValue(100d) : null,
            petLevels = [new BearLevel { damagePercent = 0.5f }, new BearLevel { damagePercent = 0.8f }],
        };

        Assert.Equal(expected, levels.GetDamage(0), 5);
    }
}
