namespace Addons.Identities;

/// <summary>A GUID field drawn as a picker of objects with identities.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ObjectWithIDAttribute : GuidTypeFilterAttribute
{
    public ObjectWithIDAttribute()
    {
    }

    public ObjectWithIDAttribute(params Type[] allowedTypes)
        : base(allowedTypes)
    {
    }

    public bool IsEditable { get; set; } = true;

    public bool DrawObjectField { get; set; } = true;

    public bool UniqueList { get; set; }
}
