namespace Utilities.References;

/// <summary>A live value fronting a getter and a setter supplied by its creator; nothing is cached.</summary>
public class ReferenceAction<T> : IReadOnlyReference<T>, IReference<T>
{
    private readonly Func<T> _getValueAction;
    private readonly Action<T> _setValueAction;

    /// <summary>Makes a reference that reads through <paramref name="getValueAction"/> and writes through <paramref name="setValueAction"/>.</summary>
    public ReferenceAction(Func<T> getValueAction, Action<T> setValueAction)
    {
        _getValueAction = getValueAction ?? throw new ArgumentNullException(nameof(getValueAction));
        _setValueAction = setValueAction ?? throw new ArgumentNullException(nameof(setValueAction));
    }

    /// <summary>Raised after each set, once the setter has returned.</summary>
    public virtual event Action? ValueChanged;

    /// <summary>Calls the getter at every read and the setter at every write.</summary>
    public virtual T Value
    {
        get => _getValueAction();
        set
        {
            _setValueAction(value);
            ValueChanged?.Invoke();
        }
    }
}
