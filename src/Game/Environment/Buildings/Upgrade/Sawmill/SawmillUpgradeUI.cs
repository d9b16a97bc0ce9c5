using System.Globalization;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.UI;
using FernhollowGame.World.Fields;
using Utilities.Mathematics;

namespace FernhollowGame.Environment.Buildings.Upgrade.Sawmill;

/// <summary>The sawmill's window: the level, the wood it makes and how fast, and what the next level brings.</summary>
public sealed class SawmillUpgradeUI : UpgradeUI<ISawmillUpgradeData>
{
    /// <summary>Gives the icon of each level's wood.</summary>
    public TreeFieldsSettings? treeFieldsSettings;

    /// <summary>The title with the level.</summary>
    public Text? buildingNameAndLevelText;

    /// <summary>The logs made per hour.</summary>
    public Text? currentProductivity;

    /// <summary>The capacity the next level adds.</summary>
    public Text? nextCapacity;

    /// <summary>The logs per hour the next level adds.</summary>
    public Text? nextProductivity;

    /// <summary>The term of the title, with the level as its one placeholder.</summary>
    public string titleKey = "sawmill_dialog_title";

    /// <summary>The term of the added capacity, with the amount as its one placeholder.</summary>
    public string nextCapacityKey = "sawmill_dialog_next_capacity";

    /// <summary>The term of the added output, with the amount as its one placeholder.</summary>
    public string nextProductivityKey = "sawmill_dialog_next_productivity";

    /// <summary>The format of the hourly output, with the logs per hour as its one placeholder.</summary>
    public string currentProductivityFormat = "{0}";

    /// <summary>The wood the sawmill makes now.</summary>
    public Image? treeIcon;

    /// <summary>The wood before a level that changes it.</summary>
    public Image? previousTreeTypeIcon;

    /// <summary>The wood after a level that changes it.</summary>
    public Image? nextTreeTypeIcon;

    /// <summary>Shown when the next level makes the same wood, faster.</summary>
    public Transform? nextLevelInfoRoot;

    /// <summary>Shown when the next level makes another wood.</summary>
    public Transform? nextTypeInfoRoot;

    private (int Level, string Language)? _shownTitle;
    private float? _shownRate;
    private (float Rate, double Capacity, string Language)? _shownNext;

    /// <summary>
    /// Fills the texts and icons, then the price and buttons. At the last level there is no next row, so both
    /// next-level areas are hidden beside the max-level button.
    /// </summary>
    public override void Refresh()
    {
        if (Data is null)
        {
            return;
        }

        // Shown at every visit: each text is made again only when its figure or the language has changed.
        var language = LocalizedText.CurrentLanguage;
        var current = Data.CurrentUpgradeSetting;
        if (_shownTitle != (Data.UpgradeLevelVisual, language))
        {
            _shownTitle = (Data.UpgradeLevelVisual, language);
            SetText(buildingNameAndLevelText, LocalizedText.Format(titleKey, Data.UpgradeLevelVisual));
        }

        SetIcon(treeIcon, current.treeTypeIndex);
        if (_shownRate != current.idleIncomePerHour)
        {
            _shownRate = current.idleIncomePerHour;
            SetText(currentProductivity, string.Format(CultureInfo.InvariantCulture, currentProductivityFormat, current.idleIncomePerHour.ToString(CultureInfo.InvariantCulture)));
        }

        if (Data.IsLastUpgrade)
        {
            SetActive(nextLevelInfoRoot, false);
            SetActive(nextTypeInfoRoot, false);
        }
        else
        {
            var next = Data.NextUpgradeSetting;
            var typeChanged = next.treeTypeIndex != current.treeTypeIndex;
            SetActive(nextLevelInfoRoot, !typeChanged);
            SetActive(nextTypeInfoRoot, typeChanged);
            if (typeChanged)
            {
                SetIcon(previousTreeTypeIcon, current.treeTypeIndex);
                SetIcon(nextTreeTypeIcon, next.treeTypeIndex);
            }
            else
            {
                var addedRate = next.idleIncomePerHour - current.idleIncomePerHour;
                var addedCapacity = DoubleUtils.Round(next.maxCapacity - current.maxCapacity);
                if (_shownNext != (addedRate, addedCapacity, language))
                {
                    _shownNext = (addedRate, addedCapacity, language);
                    SetText(nextProductivity, LocalizedText.Format(nextProductivityKey, addedRate.ToString(CultureInfo.InvariantCulture)));
                    SetText(nextCapacity, LocalizedText.Format(nextCapacityKey, addedCapacity.ToString(CultureInfo.InvariantCulture)));
                }
            }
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

    private static void SetActive(Transform? root, bool active) => root?.SceneObject.SetActive(active);

    private void SetIcon(Image? image, int treeTypeIndex)
    {
        if (image is not null && treeFieldsSettings is not null)
        {
            image.Sprite = treeFieldsSettings.GetTreeIcon(treeTypeIndex - 1);
        }
    }
}
