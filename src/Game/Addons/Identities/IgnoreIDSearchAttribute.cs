namespace Addons.Identities;

/// <summary>Instances of the class are not registered as identities; identities nested in them still are.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class IgnoreIDSearchAttribute : Attribute
{
}
