namespace Utilities.Attributes;

/// <summary>Takes the member's label from another field.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class RenamableFieldAttribute(string labelTextFieldName) : Attribute
{
    public string LabelTextFieldName { get; } = labelTextFieldName;

    /// <summary>The member the editor asks whether renaming is on.</summary>
    public string? IsEnabled { get; set; }
}
