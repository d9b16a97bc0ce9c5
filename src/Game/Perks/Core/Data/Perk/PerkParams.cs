using System.Collections;

namespace FernhollowGame.Perks.Core.Data;

/// <summary>A perk's settings for one A/B test: the default setting and one setting per rarity.</summary>
public sealed class PerkParams : IEnumerable<PerkSetting>
{
    /// <summary>True when a pick adds its values to the current ones instead of replacing them.</summary>
    public bool additive;

    /// <summary>A flag of the designers' value tools.</summary>
    public bool useCustomValuesForAdditive;

    /// <summary>The setting whose plain values are the perk's defaults.</summary>
    public PerkSetting? defaultParams;

    /// <summary>One setting per rarity.</summary>
    public List<PerkSetting> perkSettings = [];

    public bool IsAdditive => additive;

    /// <summary>The default setting; a Basic one is made when the asset has none.</summary>
    public PerkSetting Default => defaultParams ??= new PerkSetting(PerkType.Basic) { isDefault = true };

    /// <summary>Completes the settings read from the asset: the default setting exists and is marked, all values are typed.</summary>
    public void OnAfterLoad(string perkName)
    {
        Default.isDefault = true;
        Default.OnAfterLoad(perkName);
        foreach (var setting in perkSettings)
        {
            setting.OnAfterLoad(perkName);
        }
    }

    public List<PerkSetting>.Enumerator GetEnumerator() => perkSettings.GetEnumerator();

    IEnumerator<PerkSetting> IEnumerable<PerkSetting>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
