namespace Utilities.Attributes;

/// <summary>Shows the property read-only.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class ReadOnlyPropertyAttribute : Attribute;
