namespace Utilities.Providers;

/// <summary>A held value that code can also write; an untyped write takes only a value of exactly the held type.</summary>
public abstract class SettableConstantValue<T> : ConstantValue<T>, IReferenceGetSetValue<T>
{
    protected SettableConstantValue()
    {
    }

    protected SettableConstantValue(T value)
        : base(value)
    {
    }

    public bool SetValue(T newValue)
    {
        value = newValue;
        return true;
    }

    bool IReferenceSetValue.SetValue(object? newValue)
    {
        // No conversion: a float is not taken by an int value, nor a long.
        if (newValue is null || newValue.GetType() != typeof(T))
        {
            return false;
        }

        value = (T)newValue;
        return true;
    }
}
