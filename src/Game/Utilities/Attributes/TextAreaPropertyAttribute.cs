namespace Utilities.Attributes;

/// <summary>Edits the text property in a text area.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class TextAreaPropertyAttribute : Attribute;
