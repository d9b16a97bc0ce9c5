namespace Utilities.References;

/// <summary>A shared value that its holders read whenever they need it.</summary>
public interface IReadOnlyReference<out T>
{
    /// <summary>The current value.</summary>
    T Value { get; }
}
