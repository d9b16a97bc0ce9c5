using Addons.Identities;

namespace FernhollowGame.Player.Bot;

/// <summary>A set of collectable identities, built on first use from the designers' list.</summary>
public sealed class CollectablesIDs
{
    public List<GuidReference> ids = [];

    private HashSet<Guid>? _set;

    public bool Contains(Guid id) => (_set ??= [.. ids.Select(static r => r.GUID)]).Contains(id);
}
