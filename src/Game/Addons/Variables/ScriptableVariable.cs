using Fernhollow.Engine.Assets;
using Utilities.Providers;

namespace Addons.Variables;

/// <summary>
/// A shared value asset: every component that references it sees one value. The first read takes the default;
/// every write raises the wired event and then the code event, also when the value is unchanged. Any provider
/// field of its type can read and write it.
/// </summary>
public abstract class ScriptableVariable<T> : Asset, IReferenceGetSetValue<T>
{
    public T defaultValue = default!;

    [NonSerialized]
    private T _currentValue = default!;

    [NonSerialized]
    private bool _isValueSet;

    public event Action<T>? ValueChanged;

    public T DefaultValue => defaultValue;

    public T Value
    {
        get
        {
            if (!_isValueSet)
            {
                _currentValue = defaultValue;
                _isValueSet = true;
            }

            return _currentValue;
        }

        set
        {
            _isValueSet = true;
            _currentValue = value;
            ValueChangedEngineEvent.Invoke(value);
            ValueChanged?.Invoke(value);
        }
    }

    /// <summary>The designer-wired event of the concrete kind.</summary>
    public abstract VariableChangedEvent<T> ValueChangedEngineEvent { get; }

    public virtual Type Type => typeof(T);

    public static implicit operator T(ScriptableVariable<T> variable) => variable.Value;

    public virtual object? GetValue() => Value;

    /// <summary>Writes the value when it is a T; anything else changes nothing and gives false.</summary>
    public virtual bool SetValue(object? value)
    {
        if (value is not T typed)
        {
            return false;
        }

        Value = typed;
        return true;
    }

    public virtual T GetTypedValue() => Value;

    T IReferenceValue<T>.GetValue() => GetTypedValue();

    public virtual bool SetValue(T value)
    {
        Value = value;
        return true;
    }
}
