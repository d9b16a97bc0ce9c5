using Utilities.Providers;

namespace Utilities;

/// <summary>
/// A provider that reads from and writes to an engine object the designer picked. Reading and writing each
/// take the object as their own kind of provider, once.
/// </summary>
public abstract class EngineObjectValueMutable<T> : EngineObjectValueContainer<T>, IReferenceGetSetValue<T>
{
    private IReferenceGetSetValue<T>? _targetValue;
    private bool _isValueSet;

    /// <summary>Writes a value that is a <typeparamref name="T"/>; anything else, none included, gives false and changes nothing.</summary>
    public bool SetValue(object? value) => value is T typed && SetValue(typed);

    /// <summary>Forwards the value to the engine object; what that object answered.</summary>
    public bool SetValue(T value)
    {
        if (!_isValueSet)
        {
            _targetValue = TakeProvider<IReferenceGetSetValue<T>>();
            _isValueSet = true;
        }

        return _targetValue!.SetValue(value);
    }
}
