namespace FernhollowGame.Perks.Core.Data;

/// <summary>Untyped access to a typed perk value.</summary>
public interface IPerkValue
{
    /// <summary>The type the value holds.</summary>
    Type? ValueType { get; }

    /// <summary>The typed value, boxed; a value written here must be of <see cref="ValueType"/>.</summary>
    object? Value { get; set; }
}
