using System.Collections;

namespace FernhollowGame.Perks.Core.Data;

/// <summary>One scripted offer, enumerated as (perk, rarity) pairs in list order.</summary>
public sealed class PerksSelectionSetting : IEnumerable<(PerkObject? Perk, PerkType Type)>
{
    public List<PerkObjectSetting> perksForSelection = [];

    public IEnumerator<(PerkObject? Perk, PerkType Type)> GetEnumerator()
    {
        foreach (var setting in perksForSelection)
        {
            yield return (setting.perk, setting.perkType);
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
