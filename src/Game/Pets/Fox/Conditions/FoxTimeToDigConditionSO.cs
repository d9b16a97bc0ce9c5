using Fernhollow.StateMachine;
using FernhollowGame.Pets.Core.Conditions;

namespace FernhollowGame.Pets.Fox.Conditions;

/// <summary>
/// When the fox digs next: the first dig ever a fixed delay after the fox first waits to dig, every later one a
/// random delay of its level after the previous dig began.
/// </summary>
public sealed class FoxTimeToDigConditionSO : TimerConditionSO
{
    public FoxData? foxData;

    public float firstDigDelay;

    public float DigDelay => Fox.DigDelay;

    public bool FoxDigged
    {
        get => Fox.FoxDigged;
        set => Fox.FoxDigged = value;
    }

    public override bool AwakeCondition => FoxDigged;

    public override bool EnterCondition => !FoxDigged;

    public override float TimerDuration => FoxDigged ? Fox.DigDelay : firstDigDelay;

    private FoxData Fox => foxData ?? throw new InvalidOperationException(Name + " has no fox data");

    public override Condition CreateCondition() => new FoxTimeToDigCondition();
}
