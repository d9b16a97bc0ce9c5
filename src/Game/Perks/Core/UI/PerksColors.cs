using Fernhollow.Engine.Mathematics;
using FernhollowGame.Perks.Core.Data;
using Utilities.Bases;

namespace FernhollowGame.Perks.Core.UI;

/// <summary>One pad colour per rarity.</summary>
public sealed class PerksColors : ExtendedAsset
{
    public List<PerkColorSetting> perksColors = [];

    /// <summary>The colour of the rarity's one setting; a rarity without one, or with more, throws.</summary>
    public Color GetPerkColor(PerkType type)
    {
        // Walked in place, as every pad asks at every offer; anything but one match takes the query that reports it.
        var found = -1;
        for (var i = 0; i < perksColors.Count; i++)
        {
            if (perksColors[i].perkType == type)
            {
                if (found >= 0)
                {
                    found = -1;
                    break;
                }

                found = i;
            }
        }

        return found >= 0 ? perksColors[found].perkColor : SingleColor(type);
    }

    // Apart from the walk: a lambda capturing the rarity makes its closure at the start of the method that holds it.
    private Color SingleColor(PerkType type) => perksColors.Single(s => s.perkType == type).perkColor;
}
