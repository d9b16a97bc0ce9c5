namespace Fernhollow.StateMachine;

/// <summary>One use of a condition in a transition, with the result that use expects.</summary>
public readonly record struct StateCondition(StateMachine _stateMachine, Condition _condition, bool _expectedResult)
{
    /// <summary>True when the condition's statement equals the expected result.</summary>
    public bool IsMet() => _condition.GetStatement() == _expectedResult;
}
