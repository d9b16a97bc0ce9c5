using Fernhollow.Engine.Storage;

namespace FernhollowGame.Perks.Core.Data;

/// <summary>How many perks an offer holds, and the scripted offers served first, in order.</summary>
public sealed class PerksSelectionSettings
{
    public const string CurrentPerksSelectionIndexKey = "CurrentPerksSelectionIndex";

    public int perksForSelectionAmount = 3;

    public List<PerksSelectionSetting> predeterminedPerksForSelection = [];

    /// <summary>The index of the next scripted offer, kept in the preferences.</summary>
    public static int CurrentPerksSelectionIndex
    {
        get => Preferences.GetInt(CurrentPerksSelectionIndexKey, 0);
        set => Preferences.SetInt(CurrentPerksSelectionIndexKey, value);
    }

    /// <summary>Whether a scripted offer is pending.</summary>
    public bool CanGetSetting => CurrentPerksSelectionIndex < predeterminedPerksForSelection.Count;

    /// <summary>The pending scripted offer, which this consumes; none when none is pending.</summary>
    public PerksSelectionSetting? GetPerksForSelection()
    {
        if (!CanGetSetting)
        {
            return null;
        }

        var index = CurrentPerksSelectionIndex;
        CurrentPerksSelectionIndex = index + 1;
        return predeterminedPerksForSelection[index];
    }

    /// <summary>Keeps every scripted offer at <see cref="perksForSelectionAmount"/> pads, cutting from the end or adding empty ones.</summary>
    public void UpdatePerksCount()
    {
        foreach (var setting in predeterminedPerksForSelection)
        {
            var pads = setting.perksForSelection;
            if (pads.Count > perksForSelectionAmount)
            {
                pads.RemoveRange(perksForSelectionAmount, pads.Count - perksForSelectionAmount);
            }

            while (pads.Count < perksForSelectionAmount)
            {
                pads.Add(new PerkObjectSetting());
            }
        }
    }

    /// <summary>Adds a scripted offer of empty pads.</summary>
    public void AddNewSetting()
    {
        predeterminedPerksForSelection.Add(new PerksSelectionSetting());
        UpdatePerksCount();
    }
}
