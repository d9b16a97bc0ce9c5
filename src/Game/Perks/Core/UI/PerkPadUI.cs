using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.UI;
using FernhollowGame.Perks.Core.Data;
using Utilities.Events;
using Utilities.Pool;

namespace FernhollowGame.Perks.Core.UI;

/// <summary>One pad of the choice window: the perk's icon, the text of what the pick grants, and the rarity's colour.</summary>
public sealed class PerkPadUI : Behaviour, IPrefillWarmed
{
    // Room the pad's text makes while the pool is filled, for the longest pad texts.
    private const int TextRoom = 256;

    public PerksColors? perksColors;

    public Text? customPerkText;

    public Image? perkIcon;

    /// <summary>Raised with the rarity's colour to tint the pad.</summary>
    public EngineEventColor setPerkColor = new();

    /// <summary>Raised with the pad when it is tapped.</summary>
    public event Action<PerkPadUI>? Selected;

    /// <summary>Shows the perk in the rarity; a failure is logged and leaves the pad without text and icon.</summary>
    public void Initialize(PerkObject perk, PerkType type)
    {
        ArgumentNullException.ThrowIfNull(perk);
        try
        {
            SetText(perk.WritePerkDescription(type));
            SetIcon(perk.PerkIcon);
            setPerkColor.Invoke(perksColors!.GetPerkColor(type));
        }
        catch (Exception e)
        {
            Log.Error($"Error on {perk.Name} UI Initialize\n{e}");
            SetText(string.Empty);
            SetIcon(null);
        }
    }

    /// <summary>Wired to the pad's button.</summary>
    public void SelectButtonClick() => Selected?.Invoke(this);

    public void WarmUp()
    {
        if (customPerkText is not null)
        {
            Span<char> room = stackalloc char[TextRoom];
            room.Fill(' ');
            customPerkText.SetContent(room);
            customPerkText.Content = string.Empty;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Selected = null;
    }

    private void SetText(ReadOnlySpan<char> text) => customPerkText?.SetContent(text);

    private void SetIcon(Sprite? icon)
    {
        if (perkIcon is not null)
        {
            perkIcon.Sprite = icon;
            // An image without a picture would draw a plain square.
            perkIcon.Enabled = icon is not null;
        }
    }
}
