using System.Globalization;

namespace Utilities.References;

/// <summary>A live value held by the reference itself, such as a duration or speed that may change while a routine runs.</summary>
public class Reference<T> : IReadOnlyReference<T>, IReference<T>
{
    private T _value = default!;

    /// <summary>Makes a reference holding <paramref name="reference"/>.</summary>
    public Reference(T reference = default!) => Value = reference;

    /// <summary>Raised after each set, also when the value did not change.</summary>
    public virtual event Action? ValueChanged;

    /// <summary>The held value; every set raises <see cref="ValueChanged"/>.</summary>
    public virtual T Value
    {
        get => _value;
        set
        {
            _value = value;
            ValueChanged?.Invoke();
        }
    }

    /// <summary>The current value.</summary>
    public static implicit operator T(Reference<T> reference) => reference.Value;

    /// <summary>The current value as text; floats keep at most seven significant digits.</summary>
    public override string ToString() => _value switch
    {
        float number => number.ToString("G7", CultureInfo.CurrentCulture),
        _ => _value!.ToString()!,
    };
}
