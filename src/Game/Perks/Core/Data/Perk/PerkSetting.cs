using Fernhollow.Engine.Logging;

namespace FernhollowGame.Perks.Core.Data;

/// <summary>
/// One rarity's setting of a perk: the values a first pick grants, the values a later pick adds when the
/// setting is additive, and the rarity's drop chance.
/// </summary>
public sealed class PerkSetting
{
    /// <summary>True when later picks grant <see cref="perkValuesAdditive"/> instead of <see cref="perkValues"/>.</summary>
    public bool additive;

    public PerkType perkType;

    /// <summary>The values a first pick grants.</summary>
    public List<PerkValue> perkValues = [];

    /// <summary>The values a later pick grants when <see cref="additive"/> is set.</summary>
    public List<PerkValue> perkValuesAdditive = [];

    public float dropChance;

    /// <summary>True when the shared spawn modifiers apply to this rarity.</summary>
    public bool useDefaultSpawnModificators = true;

    /// <summary>The rarity's own odds terms, used when <see cref="useDefaultSpawnModificators"/> is off.</summary>
    public PeksSpawnSetting peksSpawnSetting = new();

    /// <summary>True on the perk's default setting.</summary>
    public bool isDefault;

    public string name = string.Empty;

    /// <summary>An empty setting, as assets are read.</summary>
    public PerkSetting()
    {
    }

    /// <summary>An empty setting of one rarity.</summary>
    public PerkSetting(PerkType perkType) => this.perkType = perkType;

    public PerkType PerkType => perkType;

    public float DropChance => dropChance;

    /// <summary>
    /// The additive list when both <paramref name="additive"/> and the setting's own flag are set, else the
    /// plain one, named <paramref name="name"/>; the value objects are the asset's own.
    /// </summary>
    public PerkValues GetPerkValues(bool additive, string name) => new(name, ValuesFor(additive));

    /// <summary>The asset's own list a pick grants: the later-pick list when asked and additive.</summary>
    public IReadOnlyList<PerkValue> ValuesFor(bool additive) => additive && this.additive ? perkValuesAdditive : perkValues;

    /// <summary>The drop chance plus the odds terms (the shared ones of the rarity, or the setting's own); not clamped.</summary>
    public float GetCurrentDropChance(PerksDefaultSpawnSettings? defaults)
    {
        var spawnSetting = useDefaultSpawnModificators ? defaults?.GetPeksSpawnSetting(perkType) : peksSpawnSetting;
        return dropChance + (spawnSetting?.GetProbabilityModificator() ?? 0f);
    }

    /// <summary>Turns the values read from the asset into typed values parsed from their texts.</summary>
    public void OnAfterLoad(string perkName)
    {
        MakeTyped(perkValues, perkName);
        MakeTyped(perkValuesAdditive, perkName);
    }

    private void MakeTyped(List<PerkValue> values, string perkName)
    {
        for (var i = 0; i < values.Count; i++)
        {
            var value = values[i];
            if (value is IPerkValue)
            {
                continue;
            }

            if (value.ValueType is { } type)
            {
                values[i] = PerkValueTypes.Create(type, value.labelName, value.StringValue);
                values[i].additive = value.additive;
            }
            else
            {
                Log.Error($"Perk {perkName}: {perkType} value '{value.labelName}' has no perk value type");
            }
        }
    }
}
