/*
 * Keeps a pet asleep until its asset reports it met, then triggers the waking animation and, on
 * exit, may show particles. Prepare must run first, as it caches the components and the met state
 * that the later callbacks use. OnUpdate polls the asset rather than waiting for an event.
 */
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.StateMachine;

namespace FernhollowGame.Pets.Core.Actions;

/// <summary>Sleeps on entry, wakes once the pet is met, and greets a pet met while asleep with particles on leaving.</summary>
public sealed class AnimalRigWakeUpAction : StateAction
{
    private const float ParticlesLifetime = 5f;
    private static readonly int WakeUpID = Animator.StringToHash("WakeUp");

    private Transform? _animalTransform;
    private Animator? _animalAnimator;
    private RigPet? _rigPet;
    private bool _animalMetAwake;
    private bool _isWakingUp;

    private AnimalRigWakeUpActionSO Asset => (AnimalRigWakeUpActionSO)OriginSO!;

    public override void Prepare(StateMachine stateMachine)
    {
        ArgumentNullException.ThrowIfNull(stateMachine);
        _animalTransform = stateMachine.Transform;
        _animalAnimator = stateMachine.GetComponent<Animator>();
        _rigPet = stateMachine.GetComponent<RigPet>();
        // Remembered so that OnStateExit can tell a meeting since preparation from an earlier one.
        _animalMetAwake = Asset.AnimalMet;
    }

    public override void OnStateEnter() => _rigPet?.SetSleepValue(true);

    public override void OnUpdate()
    {
        // The flag keeps the trigger from being set again on each update after the meeting.
        if (Asset.AnimalMet && !_isWakingUp)
        {
            WakeUp();
        }
    }

    public override void OnStateExit()
    {
        // Unmet at Prepare and met now shows particles; met at both times, or still unmet, shows
        // none.
        if (!_animalMetAwake && Asset.AnimalMet)
        {
            EmitFirstMetParticles();
        }
    }

    public void WakeUp()
    {
        _rigPet?.SetSleepValue(false);
        _animalAnimator?.SetTrigger(WakeUpID);
        _isWakingUp = true;
    }

    public void EmitFirstMetParticles()
    {
        if (_animalTransform is not null)
        {
            Asset.ShowFirstMetParticles(_animalTransform.Position, ParticlesLifetime);
        }
    }
}
