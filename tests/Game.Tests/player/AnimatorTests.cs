/*
 * Drives a PlayerAnimator through timed attacks and checks when an attack starts, ends, is refused
 * or is cut short. The constructor arms it for two hands with a single Normal attack type; the
 * tests then call Attack and, where time matters, advance the runtime in 0.02 s ticks through
 * Seconds. xUnit builds a new instance for each test case, so settings changed in one case do not
 * reach another.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using FernhollowGame.Player.Animation;
using FernhollowGame.Player.Attack;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Player;

public sealed class AnimatorTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    private readonly PlayerAnimator _animator;

    public AnimatorTests()
    {
        _animator = new SceneObject("Player").AddComponent<PlayerAnimator>();
        _animator.animatorAttackParams =
        [
            new AnimatorAttackParams(AnimatorArmedMode.None),
            new AnimatorAttackParams(AnimatorArmedMode.TwoHands)
            {
                attackTypeParams = [new AttackTypeParams(AttackType.Normal) { attackAnimationPossibleTriggers = ["Swing"], defaultWeaponAttackSpeed = new FloatValue(1f) }],
            },
        ];
        _animator.SetArmedStatus(AnimatorArmedMode.TwoHands);
    }

    public void Dispose() => _runtime.Dispose();

    private void Seconds(float seconds)
    {
        // The 1e-4 margin keeps rounding in the summed t from adding a tick: 0.08 gives four
        // ticks, not five.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.02f)
        {
            _runtime.Tick(0.02f);
        }
    }

    [Fact]
    public void A_speed_above_the_range_is_clamped_and_the_attack_and_its_cooldown_last_the_default_over_it()
    {
        var ended = 0;
        Assert.False(_animator.CanAttackBeInterrupted);

        Assert.True(_animator.Attack(1f, 5f, AttackType.Normal, () => ended++));
        Assert.True(_animator.CanAttackBeInterrupted);
        Assert.False(_animator.Attack(1f, 1f, AttackType.Normal, null));

        // 23 ticks reach 0.46 s and four more reach 0.54 s, a window around 1 / 2 = 0.5 s. An
        // unclamped speed of 5 would end the attack at 0.2 s and fail the first check.
        Seconds(0.46f);
        Assert.True(_animator.IsInAttack);
        Seconds(0.08f);
        Assert.False(_animator.IsInAttack);
        Assert.True(_animator.CanAttack);
        Assert.Equal(1, ended);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_stopped_attack_skips_its_end_and_leaves_the_cooldown_unless_it_may_reset_it(bool canReset, bool canAttackAfter)
    {
        // Index 1 is the TwoHands entry, the mode the constructor selected.
        _animator.animatorAttackParams[1].canResetAttackDelay = canReset;
        var ended = 0;
        _animator.Attack(1f, 1f, AttackType.Normal, () => ended++);

        Assert.True(_animator.StopAttackAnimation());

        Assert.False(_animator.IsInAttack);
        Assert.Equal(canAttackAfter, _animator.CanAttack);
        // 1.2 s outlasts the 1 / 1 = 1 s attack, so an end callback left pending by the stop would
        // show up in the count.
        Seconds(1.2f);
        Assert.Equal(0, ended);
        Assert.True(_animator.CanAttack);
    }

    [Fact]
    public void An_attack_type_without_triggers_is_refused_with_a_warning()
    {
        using var log = LogCapture.Start();

        Assert.False(_animator.Attack(1f, 1f, AttackType.Heavy, null));

        Assert.Contains("No animator trigger settings for attack type: Heavy in Two Hands", log.Messages(LogLevel.Warning));
    }
}
