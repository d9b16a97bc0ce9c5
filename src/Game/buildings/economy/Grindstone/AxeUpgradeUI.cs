using Addons.Formatting;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.UI;
using Utilities.Mathematics;

namespace FernhollowGame.Environment.Buildings.Upgrade.Grindstone;

/// <summary>The grindstone's window: the axe level, its damage and what the next sharpening adds.</summary>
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

        var current = Data.CurrentUpgradeSetting;
        SetText(buildingNameAndLevelText, LocalizedText.Format(titleLabelKey, Data.UpgradeLevelVisual));
        SetText(buildingDescriptionText, LocalizedText.Format(damageLabelKey, AbbreviationUtility.AbbreviateNumber(current?.damage ?? 0, false)));
        if (Data.IsLastUpgrade)
        {
            SetText(underUpgradeButtonDescriptionText, string.Empty);
        }
        else
        {
            var added = DoubleUtils.Round((Data.NextUpgradeSetting?.damage ?? 0) - (current?.damage ?? 0));
            SetText(underUpgradeButtonDescriptionText, LocalizedText.Format(sharpenLabelKey, AbbreviationUtility.AbbreviateNumber(added, false)));
        }

        base.Refresh();
    }

    private static void SetText(Text? field, string text)
    {
        if (field is not null)
        {
            field.Content = text;
        }
    }
}
