namespace Utilities.Attributes;

/// <summary>Marks a settings value the editor fills in itself; hidden once set unless told otherwise.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class AutoSetValueAttribute : Attribute
{
    /// <summary>Whether the value is hidden once it is set.</summary>
    public bool HideIfSet { get; set; } = true;
}
