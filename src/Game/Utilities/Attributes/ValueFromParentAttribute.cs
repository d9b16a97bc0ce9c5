namespace Utilities.Attributes;

/// <summary>Marks a value taken from the parent object.</summary>
[AttributeUsage(AttributeTargets.All)]
public sealed class ValueFromParentAttribute : Attribute
{
    public bool ShowInInspector { get; set; }
}
