using Addons.Formatting;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Buildings.Weapons;

namespace FernhollowGame.Environment.Buildings.Upgrade.Grindstone;

/// <summary>The grindstone's window: the axe level, the damage the weapon in hand deals and what the next sharpening adds to it.</summary>
public sealed class AxeUpgradeUI : UpgradeUI<IWeaponUpgradeData>
{
    /// <summary>The title with the level.</summary>
    public Text? buildingNameAndLevelText;

    /// <summary>The current damage.</summary>
    public Text? buildingDescriptionText;

    /// <summary>What the next level adds.</summary>
    public Text? underUpgradeButtonDescriptionText;

    /// <summary>The term of the title, with the level as its one placeholder.</summary>
    public string titleLabelKey = "grindstone_dialog_title";

    /// <summary>The term of the damage text, with the damage as its one placeholder.</summary>
    public string damageLabelKey = "grindstone_dialog_damage";

    /// <summary>The term of the sharpening text, with the damage added as its one placeholder.</summary>
    public string sharpenLabelKey = "grindstone_dialog_sharpen_axe";

    private (int Level, double Current, double Added, bool IsLast, string Language)? _shown;

    /// <summary>
    /// Fills the texts, then the price and buttons. At the last level there is no next row, so the sharpening
    /// text is left empty beside the max-level button.
    /// </summary>
    public override void Refresh()
    {
        if (Data is null)
        {
            return;
        }

        // The damage the weapon in hand deals, as the armory shows it, and what the next level adds to that.
        var specs = Data is IWeaponsData weapons && weapons.TryGetWeaponSpecs(weapons.CurrentWeaponID, out var held) ? held : null;
        var current = Dealt(specs, Data.CurrentUpgradeSetting);
        var added = Data.IsLastUpgrade ? 0d : Dealt(specs, Data.NextUpgradeSetting) - current;
        // Shown at every visit: the texts are made again only when a figure or the language has changed.
        var shown = (Data.UpgradeLevelVisual, current, added, Data.IsLastUpgrade, LocalizedText.CurrentLanguage);
        if (_shown != shown)
        {
            _shown = shown;
            SetText(buildingNameAndLevelText, LocalizedText.Format(titleLabelKey, Data.UpgradeLevelVisual));
            SetText(buildingDescriptionText, LocalizedText.Format(damageLabelKey, AbbreviationUtility.AbbreviateNumber(current, false)));
            SetText(underUpgradeButtonDescriptionText, Data.IsLastUpgrade ? string.Empty : LocalizedText.Format(sharpenLabelKey, AbbreviationUtility.AbbreviateNumber(added, false)));
        }

        base.Refresh();
    }

    /// <summary>A level's damage as the weapon in hand deals it; the bare row without a weapon.</summary>
    private static double Dealt(WeaponSpecs? specs, AxeUpgradesSettings.AxeUpgradeSetting? level)
    {
        var damage = level?.damage ?? 0d;
        return specs?.GetAttackDamage(damage, true) ?? damage;
    }

    private static void SetText(Text? field, string text)
    {
        if (field is not null)
        {
            field.Content = text;
        }
    }
}
