using Fernhollow.StateMachine;
using FernhollowGame.Pets.Animal;
using Utilities.Clock;

namespace FernhollowGame.Pets.Core.Actions;

/// <summary>Plays its asset's abilities: on entry, after a delay, or every delay seconds.</summary>
public class AnimalRigSetAction : StateAction
{
    protected AnimalController? animal;

    /// <summary>Game-clock time of the next ability.</summary>
    protected float actionTime;

    private AnimalRigSetActionSO Asset => (AnimalRigSetActionSO)OriginSO!;

    public override void OnUpdate()
    {
        if (AppLifetime.CurrentTime > actionTime)
        {
            SetAction();
        }
    }

    public override void Prepare(StateMachine stateMachine)
    {
        ArgumentNullException.ThrowIfNull(stateMachine);
        animal = stateMachine.GetComponent<AnimalController>();
    }

    public override void OnStateEnter()
    {
        var asset = Asset;
        if (asset.useTimer && !asset.SetOnEnter)
        {
            SetTimer(stop: false);
        }
        else
        {
            SetAction();
        }
    }

    /// <summary>Stops the mode playing and plays a random ability of the asset's mode.</summary>
    public virtual void SetAction()
    {
        var asset = Asset;
        animal?.StopMode();
        if (asset.ModeID is { } mode)
        {
            animal?.ActivateMode(mode, asset.Action);
        }

        SetTimer(stop: !asset.Repeat);
    }

    public void SetTimer(bool stop) => actionTime = stop ? float.PositiveInfinity : AppLifetime.CurrentTime + Asset.Delay;
}
