using Fernhollow.StateMachine;
using Fernhollow.StateMachine.Assets;

namespace FernhollowGame.Pets.Core.Conditions;

/// <summary>A flag shared by every machine that uses it: set when another pet is met and this one must leave.</summary>
public sealed class NeedToMoveOffscreenConditionSO : StateConditionSO
{
    public bool NeedToMoveOffscreen { get; set; }

    public override Condition CreateCondition() => new NeedToMoveOffscreenCondition();

    // Each machine built or enabled again starts with the pet staying.
    protected override void OnConditionMade() => NeedToMoveOffscreen = false;
}
