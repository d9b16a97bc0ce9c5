using Fernhollow.Engine.Logging;
using FernhollowGame.Perks.Core.Data;

namespace FernhollowGame.Perks.Core.Editor;

/// <summary>A read-only view of the perk store, grouped by parent object.</summary>
public static class PerksDataUtils
{
    /// <summary>Every stored perk, grouped by parent in the order each parent is first met, the groups sorted by name.</summary>
    public static List<ObjectPerks> GetAllPerksData()
    {
        var groups = new List<(string Parent, List<PerkData> Perks)>();
        foreach (var entry in PerksDataManager.GetAllValues())
        {
            var index = groups.FindIndex(g => g.Parent == entry.ParentID);
            if (index < 0)
            {
                groups.Add((entry.ParentID, []));
                index = groups.Count - 1;
            }

            groups[index].Perks.Add(GetPerkData(entry));
        }

        return [.. groups.Select(static g => new ObjectPerks(g.Perks, g.Parent)).OrderBy(static g => g.Name, StringComparer.Ordinal)];
    }

    /// <summary>One stored perk; a parent or perk text that is no GUID is logged and the parse error passed on.</summary>
    public static PerkData GetPerkData((string ParentID, string PerkID, PerkValues? Values) entry)
    {
        try
        {
            Guid? parent = string.IsNullOrWhiteSpace(entry.ParentID) ? null : Guid.Parse(entry.ParentID);
            return new PerkData(parent, Guid.Parse(entry.PerkID), entry.Values);
        }
        catch (FormatException)
        {
            Log.Error("FormatException: parentID = " + entry.ParentID + ", id = " + entry.PerkID);
            throw;
        }
    }
}
