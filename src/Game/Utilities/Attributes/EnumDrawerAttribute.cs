namespace Utilities.Attributes;

/// <summary>Draws an enumeration with the studio's enumeration drawer.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class EnumDrawerAttribute(string expression) : Attribute
{
    public readonly string expression = expression;
}
