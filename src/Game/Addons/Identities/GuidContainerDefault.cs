namespace Addons.Identities;

/// <summary>The container asset of plain named identities.</summary>
public sealed class GuidContainerDefault : GuidContainer<GuidContainerData>
{
}
