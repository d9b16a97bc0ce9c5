using Fernhollow.StateMachine.Assets;

namespace Fernhollow.StateMachine;

/// <summary>A statement a transition tests; one object per condition asset per machine build.</summary>
public abstract class Condition : IStateComponent
{
    internal StateConditionSO? _originSO;
    private bool _isCached;
    private bool _cachedStatement;

    /// <summary>The asset this condition was made from, holding its settings.</summary>
    protected StateConditionSO? OriginSO => _originSO;

    /// <summary>Evaluates the condition now.</summary>
    public abstract bool Statement();

    /// <summary>Fetches what the condition reads; runs once when the machine is built.</summary>
    public virtual void Prepare(StateMachine stateMachine)
    {
    }

    /// <summary>Called when a state using this condition is entered, once per use.</summary>
    public virtual void OnStateEnter()
    {
    }

    /// <summary>Called when a state using this condition is left, once per use.</summary>
    public virtual void OnStateExit()
    {
    }

    /// <summary>The statement, evaluated at most once per tick when the asset asks for caching.</summary>
    public bool GetStatement()
    {
        if (_originSO is { cacheResult: false })
        {
            return Statement();
        }

        if (_isCached)
        {
            return _cachedStatement;
        }

        _isCached = true;
        _cachedStatement = Statement();
        return _cachedStatement;
    }

    /// <summary>Forgets this tick's statement so the next tick evaluates it afresh.</summary>
    public void ClearStatementCache() => _isCached = false;
}
