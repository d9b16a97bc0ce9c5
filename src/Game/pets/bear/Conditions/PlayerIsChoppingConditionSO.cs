/*
 * Turns the player's attacking flag into a signal that outlasts short pauses. Reading
 * IsPlayerChopping is what notices an attack or its end; only the delayed routine changes state
 * between reads. The state lives on the asset, so conditions created from it share one answer.
 */
using Fernhollow.StateMachine;
using Fernhollow.StateMachine.Assets;
using FernhollowGame.Player.Data;
using Utilities.Routines;

namespace FernhollowGame.Pets.Bear.Conditions;

/// <summary>True from the first attack seen until a grace delay after the player stops attacking.</summary>
public sealed class PlayerIsChoppingConditionSO : StateConditionSO
{
    public PlayerData? playerData;

    public float delayToSetFalse;

    [NonSerialized]
    private bool _wasPlayerChopping;

    [NonSerialized]
    private bool _isPlayerChopping;

    [NonSerialized]
    private RoutineHandle? _delayedSetFalseRoutine;

    private readonly Action _setFalse;

    public PlayerIsChoppingConditionSO() => _setFalse = SetFalse;

    public bool IsPlayerChopping
    {
        get
        {
            if (playerData?.IsAttacking ?? false)
            {
                // An attack resumed within the delay cancels the pending clear, which would
                // otherwise drop the signal mid-attack.
                StopPending();
                _wasPlayerChopping = true;
                _isPlayerChopping = true;
            }
            else if (_wasPlayerChopping)
            {
                // Lowering this flag lets only the first read after an attack start the routine,
                // so the delay counts from that read.
                _wasPlayerChopping = false;
                _delayedSetFalseRoutine = RoutineUtils.Start(RoutineUtils.Delay(delayToSetFalse, _setFalse));
            }

            return _isPlayerChopping;
        }
    }

    public override Condition CreateCondition() => new PlayerIsChoppingCondition();

    private void StopPending()
    {
        if (_delayedSetFalseRoutine is not null)
        {
            RoutineUtils.Stop(_delayedSetFalseRoutine);
            _delayedSetFalseRoutine = null;
        }
    }

    private void SetFalse()
    {
        _delayedSetFalseRoutine = null;
        _isPlayerChopping = false;
    }
}
