namespace Addons.Identities;

/// <summary>A GUID field that tooling must not fill in by itself.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DisableGUIDGenerationAttribute : Attribute
{
}
