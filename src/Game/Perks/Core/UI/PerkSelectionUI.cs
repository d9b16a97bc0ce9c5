using Fernhollow.Engine.Core;
using FernhollowGame.Perks.Core.Data;
using Utilities.Events;
using Utilities.Pool;

namespace FernhollowGame.Perks.Core.UI;

/// <summary>
/// The choice window: when enabled it shows one pad per offered (perk, rarity); a tap records that pick; when
/// the close sequence ends it reports <see cref="Finished"/>, and when disabled it clears the offer and returns its pads.
/// </summary>
public sealed class PerkSelectionUI : Behaviour, IPrefillWarmed
{
    public Transform? perkPadsContainer;

    public PerkPadUI? perkPadTemplate;

    public PerksManager? perksManager;

    /// <summary>Raised once the pads are shown.</summary>
    public EngineEvent appear = new();

    /// <summary>Raised when the window is disabled.</summary>
    public EngineEvent close = new();

    /// <summary>Raised after each recorded pick; the close sequence starts from it.</summary>
    public EngineEvent selectPerk = new();

    // Room for an offer of up to four pads, made with the window rather than at its first offer; more still fit.
    private readonly List<(PerkPadUI Pad, PerkObject Perk, PerkType Type)> _currentPerkPads = new(PerksDataManager.AllPerkTypes.Count);
    private readonly List<PerkType> _offeredRarities = new(PerksDataManager.AllPerkTypes.Count);

    private readonly Action<PerkPadUI> _onPadSelected;
    private bool _isPerkPicked;

    public PerkSelectionUI() => _onPadSelected = OnPerkPadSelected;

    /// <summary>Raised when the close sequence has ended.</summary>
    public event Action? Finished;

    /// <summary>The shown pads with their (perk, rarity), in the order they were added.</summary>
    public IReadOnlyList<(PerkPadUI Pad, PerkObject Perk, PerkType Type)> CurrentPerkPads => _currentPerkPads;

    /// <summary>Whether this showing of the window has had its one pick.</summary>
    public bool IsPerkPicked => _isPerkPicked;

    /// <summary>
    /// Records the pick of the pad with the rarities of every pad shown, then raises <see cref="selectPerk"/>.
    /// One pick per showing: taps after the first are ignored.
    /// </summary>
    public void OnPerkPadSelected(PerkPadUI pad)
    {
        var index = IndexOf(pad);
        if (index < 0 || perksManager is null || _isPerkPicked)
        {
            return;
        }

        _isPerkPicked = true;

        _offeredRarities.Clear();
        foreach (var entry in _currentPerkPads)
        {
            _offeredRarities.Add(entry.Type);
        }

        var (_, perk, type) = _currentPerkPads[index];
        perksManager.RecordPerkSelection(perk, type, _offeredRarities);
        selectPerk.Invoke();
    }

    private int IndexOf(PerkPadUI pad)
    {
        for (var i = 0; i < _currentPerkPads.Count; i++)
        {
            if (_currentPerkPads[i].Pad == pad)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Makes room in the pads' row while the pool is filled, so the first offer parents its pads into it.</summary>
    public void WarmUp() => perkPadsContainer?.ReserveChildren(perkPadsContainer.ChildCount + PerksDataManager.AllPerkTypes.Count);

    /// <summary>Wired to the end of the close sequence.</summary>
    public void OnCloseFinish() => Finished?.Invoke();

    protected override void OnEnable()
    {
        base.OnEnable();
        _isPerkPicked = false;
        if (perksManager is not null)
        {
            perksManager.IsSelectionShown = true;
        }

        if (perksManager is not null && perkPadTemplate is not null)
        {
            var offer = perksManager.GetCurrentPerksForSelection();
            for (var i = 0; i < offer.Count; i++)
            {
                var (perk, type) = offer[i];
                var pad = ObjectPool.PullOrCreate(perkPadTemplate);
                pad.Transform.SetParent(perkPadsContainer, worldPositionStays: false);
                pad.Initialize(perk, type);
                pad.Selected += _onPadSelected;
                _currentPerkPads.Add((pad, perk, type));
            }
        }

        appear.Invoke();
    }

    protected override void OnDisable()
    {
        if (perksManager is not null)
        {
            perksManager.ClearCurrentPerks();
            perksManager.IsSelectionShown = false;
        }

        foreach (var (pad, _, _) in _currentPerkPads)
        {
            pad.Transform.SetParent(null, worldPositionStays: false);
            ObjectPool.Push(pad);
        }

        _currentPerkPads.Clear();
        Finished = null;
        close.Invoke();
        base.OnDisable();
    }
}
