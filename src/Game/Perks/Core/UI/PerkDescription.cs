using Fernhollow.Engine.UI;
using FernhollowGame.Perks.Core.Data;

namespace FernhollowGame.Perks.Core.UI;

/// <summary>A perk's icon and pad texts: one for the very first pick when asked for, one for every pick.</summary>
public sealed class PerkDescription
{
    public Sprite? perkIcon;

    /// <summary>True when a perk never picked shows <see cref="perkTextForFirst"/>.</summary>
    public bool useUniqueTextForFirst;

    public PerkText perkTextForFirst = new();

    public PerkText perkText = new();

    public Sprite? PerkIcon => perkIcon;

    /// <summary>Reads the formats of the texts shown ahead, while the game loads.</summary>
    public void Prepare()
    {
        perkText.Prepare();
        if (useUniqueTextForFirst)
        {
            perkTextForFirst.Prepare();
        }
    }

    /// <summary>The chosen text filled with the values; the characters hold until the text is written again.</summary>
    public ReadOnlySpan<char> WritePerkDescription(IReadOnlyList<PerkValue>? values, bool isFirst, Func<object?, object?> onValueProcess) =>
        (isFirst && useUniqueTextForFirst ? perkTextForFirst : perkText).Write(values, onValueProcess);
}
