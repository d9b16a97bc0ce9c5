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

    private readonly List<PerkType> _offeredRarities = [];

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
        ToDefaultState(BotReasons.Joined(picked?.Name ?? "No perk", " selected"));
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
        if (window is { IsActiveAndEnabled: true, CurrentPerkPads.Count: > 0 })
        {
            var best = Best(window.CurrentPerkPads, p => p.Type);
            var (pad, perk, _) = window.CurrentPerkPads[best];
            window.OnPerkPadSelected(pad);
            return perk;
        }

        if (perksManager?.GetCurrentPerks() is not { Count: > 0 } offer)
        {
            return null;
        }

        var index = Best(offer, p => p.Type);
        _offeredRarities.Clear();
        foreach (var (_, type) in offer)
        {
            _offeredRarities.Add(type);
        }

        var (chosen, chosenType) = offer[index];
        perksManager.RecordPerkSelection(chosen, chosenType, _offeredRarities);
        return chosen;
    }

    /// <summary>The first entry of the highest rarity.</summary>
    private static int Best<T>(IReadOnlyList<T> entries, Func<T, PerkType> rarity)
    {
        var best = 0;
        for (var i = 1; i < entries.Count; i++)
        {
            if (rarity(entries[i]) > rarity(entries[best]))
            {
                best = i;
            }
        }

        return best;
    }
}
