namespace Addons.Identities;

/// <summary>Limits which kinds of objects a picker offers for a GUID field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public class GuidTypeFilterAttribute : Attribute
{
    public GuidTypeFilterAttribute()
    {
    }

    public GuidTypeFilterAttribute(params Type[] allowedTypes) => AllowedTypes = [.. allowedTypes];

    public List<Type> AllowedTypes { get; set; } = [];

    public List<Type> ExcludeTypes { get; set; } = [];
}
