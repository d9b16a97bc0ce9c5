namespace Fernhollow.Engine.Assets;

/// <summary>Marks a non-public field or property of a settings asset whose value comes from the content file.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class DesignerValueAttribute : Attribute;
