namespace Utilities.References;

/// <summary>A shared value that its holders read and set, telling subscribers of every set.</summary>
public interface IReference<T>
{
    /// <summary>The current value; every set raises <see cref="ValueChanged"/>.</summary>
    T Value { get; set; }

    /// <summary>Raised after each set, also when the value did not change.</summary>
    event Action? ValueChanged;
}
