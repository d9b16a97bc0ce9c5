namespace Utilities.Attributes;

/// <summary>Hides the custom foldout of the member.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class HideCustomFoldoutAttribute : Attribute;
