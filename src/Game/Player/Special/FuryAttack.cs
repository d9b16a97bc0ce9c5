using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Utilities.Events;
using Utilities.Mathematics;
using Utilities.Routines;

namespace FernhollowGame.Player.Special;

/// <summary>Starts a fury now and then on an attack, raising the attack speed for the perk's time.</summary>
public sealed class FuryAttack : Behaviour
{
    public FuryAttackSettings? furyAttackSettings;
    public EngineEvent furyAttackActivated = new();
    public EngineEvent furyAttackStopped = new();

    private readonly ReusableDelay _furyEnd;
    private bool _isFuryTriggerPossible;
    private RoutineHandle? _furyAttackEndDelayedRoutine;

    // Fury comes again and again in play: its end wait is kept and started anew each time.
    public FuryAttack() => _furyEnd = new ReusableDelay(EndFury);

    public float CurrentFuryAttackSpeedMultiplier { get; private set; } = 1f;

    public bool IsInFuryAttack => _furyAttackEndDelayedRoutine is not null;

    /// <summary>Reads whether fury can start; a running fury ends at once, without its stop event.</summary>
    public void Refresh()
    {
        _isFuryTriggerPossible = furyAttackSettings?.IsFuryAttackPossible ?? false;
        if (_furyAttackEndDelayedRoutine is not null)
        {
            RoutineUtils.Stop(_furyAttackEndDelayedRoutine);
            _furyAttackEndDelayedRoutine = null;
        }

        CurrentFuryAttackSpeedMultiplier = 1f;
    }

    /// <summary>Called on each attack; a running fury is never extended.</summary>
    public void Attack()
    {
        if (IsInFuryAttack || !_isFuryTriggerPossible || furyAttackSettings is null)
        {
            return;
        }

        if (SharedRandom.Value >= furyAttackSettings.FuryAttackProbability)
        {
            return;
        }

        Log.Info("IsInFuryAttack = true");
        furyAttackActivated.Invoke();
        CurrentFuryAttackSpeedMultiplier = furyAttackSettings.FuryAttackSpeedMultiplier;
        _furyAttackEndDelayedRoutine = RoutineUtils.Start(_furyEnd.Restart(furyAttackSettings.FuryAttackTime));
    }

    protected override void OnCreate() => Refresh();

    private void EndFury()
    {
        _furyAttackEndDelayedRoutine = null;
        CurrentFuryAttackSpeedMultiplier = 1f;
        furyAttackStopped.Invoke();
        Log.Info("IsInFuryAttack = false");
    }
}
