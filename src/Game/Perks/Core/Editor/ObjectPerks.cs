using System.Collections;
using Fernhollow.Engine.Logging;

namespace FernhollowGame.Perks.Core.Editor;

/// <summary>The stored perks of one parent object (or of none, the "Global" group), named with their total picks.</summary>
public sealed class ObjectPerks : IEnumerable<PerkData>
{
    private readonly List<PerkData> _perks;
    private readonly string _parentName;

    /// <summary>An empty parent text is the global group; a text that is no GUID is logged and leaves the group unnamed.</summary>
    public ObjectPerks(List<PerkData> perks, string parentID)
    {
        ArgumentNullException.ThrowIfNull(perks);
        this._perks = perks;
        var name = string.Empty;
        if (string.IsNullOrEmpty(parentID))
        {
            name = "Global";
        }
        else if (Guid.TryParse(parentID, out var id))
        {
            ObjectID = id;
        }
        else
        {
            Log.Error("FormatException: id = " + parentID);
        }

        _parentName = name + $" ({perks.Sum(static p => p.SpawnsAmount)})";
    }

    public string Name => _parentName;

    public Guid? ObjectID { get; }

    public IEnumerator<PerkData> GetEnumerator() => _perks.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
