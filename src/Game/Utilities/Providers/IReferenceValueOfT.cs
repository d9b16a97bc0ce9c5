namespace Utilities.Providers;

/// <summary>A source of a value of type <typeparamref name="T"/>: the type of every tunable field a designer binds.</summary>
public interface IReferenceValue<out T> : IReferenceValue
{
    /// <summary>The value.</summary>
    new T GetValue();
}
