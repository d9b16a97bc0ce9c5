namespace FernhollowGame.Analytics;

/// <summary>A named value with the run-time type it had when the record was made.</summary>
public sealed record EventParam(string Name, object? Value)
{
    /// <summary>The run-time type of <see cref="Value"/>; none for a missing value.</summary>
    public Type? Type { get; } = Value?.GetType();
}
