using Fernhollow.StateMachine;
using Fernhollow.StateMachine.Assets;

namespace FernhollowGame.Pets.Core.Conditions;

/// <summary>A flag shared by every machine that uses it: set when another pet is met and this one must leave.</summary>
public sealed class NeedToMoveOffscreenConditionSO : StateConditionSO
{
    public bool NeedToMoveOffscreen { get; set; }

    public override Condition CreateCondition()
    {
        NeedToMoveOffscreen = false;
        return new NeedToMoveOffscreenCondition();
    }
}
