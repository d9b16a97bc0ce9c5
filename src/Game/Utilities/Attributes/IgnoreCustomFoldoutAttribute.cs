namespace Utilities.Attributes;

/// <summary>Draws the member without its custom foldout.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class IgnoreCustomFoldoutAttribute : Attribute;
