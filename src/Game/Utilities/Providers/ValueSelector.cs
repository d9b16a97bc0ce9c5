namespace Utilities.Providers;

/// <summary>Picks one of two values by a condition; only the chosen branch is read.</summary>
public abstract class ValueSelector<T> : IReferenceValue<T>
{
    /// <summary>The condition that picks the branch.</summary>
    public IReferenceBoolValue? condition { get; set; }

    public Type Type => typeof(T);

    /// <summary>The value when the condition holds.</summary>
    protected abstract T ConditionTrueValue { get; }

    /// <summary>The value when it does not.</summary>
    protected abstract T ConditionFalseValue { get; }

    public T GetValue()
    {
        var chosen = condition ?? throw new InvalidOperationException($"{GetType().Name} has no condition.");
        return chosen.GetValue() ? ConditionTrueValue : ConditionFalseValue;
    }

    object? IReferenceValue.GetValue() => GetValue();

    /// <summary>The value of a branch's provider; a branch without one is a fault of the asset data.</summary>
    protected TValue Read<TValue>(IReferenceValue<TValue>? branch, string name) =>
        branch is null ? throw new InvalidOperationException($"{GetType().Name} has no {name}.") : branch.GetValue();
}
