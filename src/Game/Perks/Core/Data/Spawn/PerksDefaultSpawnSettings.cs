using Utilities.Bases;

namespace FernhollowGame.Perks.Core.Data;

/// <summary>The shared odds terms of each rarity, kept in the asset as two lists of equal length.</summary>
public sealed class PerksDefaultSpawnSettings : ExtendedAsset
{
    public List<PeksSpawnSetting> settingsList = [];

    public List<PerkType> settingsPerkTypes = [];

    private readonly Dictionary<PerkType, PeksSpawnSetting> _settings = [];

    /// <summary>The rarity's setting; a rarity the asset lacks throws, as a map lookup does.</summary>
    public PeksSpawnSetting GetPeksSpawnSetting(PerkType type) => _settings[type];

    /// <summary>Writes the map back into the two lists, as the asset is saved.</summary>
    public void OnBeforeSave()
    {
        settingsPerkTypes = [.. _settings.Keys];
        settingsList = [.. _settings.Values];
    }

    /// <summary>Rebuilds broken lists with all four rarities, each with an empty setting, then pairs the lists into the map.</summary>
    protected override void OnAssetEnabled()
    {
        base.OnAssetEnabled();
        if (settingsPerkTypes.Count == 0 || settingsPerkTypes.Count != settingsList.Count)
        {
            settingsPerkTypes = [.. PerksDataManager.AllPerkTypes];
            settingsList = [.. settingsPerkTypes.Select(static _ => new PeksSpawnSetting())];
        }

        _settings.Clear();
        for (var i = 0; i < settingsPerkTypes.Count; i++)
        {
            settingsList[i] ??= new PeksSpawnSetting();
            settingsList[i].OnAfterLoad();
            _settings[settingsPerkTypes[i]] = settingsList[i];
        }
    }
}
