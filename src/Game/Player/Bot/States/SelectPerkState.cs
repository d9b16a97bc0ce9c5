using FernhollowGame.Perks.Core.Data;
using FernhollowGame.Perks.Core.Data.Collectable;
using FernhollowGame.Perks.Core.UI;

namespace FernhollowGame.Player.Bot.States;

/// <summary>
/// Picks from the perk choice window once it has been open for a moment: the first offer of the highest rarity,
/// tapped on the window as a player would. It always picks before it is left.
/// </summary>
public sealed class SelectPerkState : State
{
    public PerksManager? perksManager;

    /// <summary>Opens the choice window; the window it shows is the one tapped.</summary>
    public PerkCollectableResolver? perkResolver;

    /// <summary>Real seconds the window stays open before the pick; the world waits meanwhile.</summary>
    public float waitTime;

    [NonSerialized]
    public bool isPerkSelected;

    // Room for an offer of up to four pads, made with the state rather than at its first pick; more still fit.
    private readonly List<PerkType> _offeredRarities = new(PerksDataManager.AllPerkTypes.Count);

    public override void Init()
    {
    }

    public override void Update()
    {
        if (isPerkSelected || CurrentStateTime < waitTime)
        {
            return;
        }

        var picked = Select();
        ToDefaultState(Reason(picked?.Name ?? "No perk", " selected"));
    }

    public override void Dispose()
    {
        if (!isPerkSelected)
        {
            Select();
        }

        base.Dispose();
    }

    /// <summary>The window's best pad when the window is open, else the offer's best pair recorded directly.</summary>
    private PerkObject? Select()
    {
        isPerkSelected = true;
        var window = perkResolver?.CurrentUI;
        _offeredRarities.Clear();
        if (window is { IsActiveAndEnabled: true, CurrentPerkPads.Count: > 0 })
        {
            var pads = window.CurrentPerkPads;
            for (var i = 0; i < pads.Count; i++)
            {
                _offeredRarities.Add(pads[i].Type);
            }

            var (pad, perk, _) = pads[Best(_offeredRarities)];
            window.OnPerkPadSelected(pad);
            return perk;
        }

        if (perksManager?.GetCurrentPerks() is not { Count: > 0 } offer)
        {
            return null;
        }

        for (var i = 0; i < offer.Count; i++)
        {
            _offeredRarities.Add(offer[i].Type);
        }

        var (chosen, chosenType) = offer[Best(_offeredRarities)];
        perksManager.RecordPerkSelection(chosen, chosenType, _offeredRarities);
        return chosen;
    }

    /// <summary>The first entry of the highest rarity.</summary>
    private static int Best(IReadOnlyList<PerkType> rarities)
    {
        var best = 0;
        for (var i = 1; i < rarities.Count; i++)
        {
            if (rarities[i] > rarities[best])
            {
                best = i;
            }
        }

        return best;
    }
}
