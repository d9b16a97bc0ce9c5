namespace Utilities.Attributes;

/// <summary>Makes the list hold one entry per value of an enumeration.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class GenerateListFromEnumAttribute : Attribute
{
    public Type? EnumType { get; set; }
}
