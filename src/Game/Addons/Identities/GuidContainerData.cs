namespace Addons.Identities;

/// <summary>A named identity row of a container asset.</summary>
public sealed class GuidContainerData : IObjectWithID
{
    public GuidReference id = new();
    public string name = string.Empty;

    public string Name => name;

    public Guid ID => id.GUID;

    public override string ToString() => name;
}
