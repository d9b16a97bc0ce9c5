using Fernhollow.Engine.Core;
using FernhollowGame.Perks.Core.Data;
using FernhollowGame.Player.Special;

namespace Fernhollow.Content.Player;

/// <summary>
/// A fury reads its perk only when it is refreshed, which happens when its owner is enabled; the bear is usually out
/// with the player when the perk is picked, so a pick refreshes it at once. A running fury is left to end on its own.
/// </summary>
public sealed class FuryPerkRefresh : Behaviour
{
    public FuryAttack? fury;

    public PerkObject? furyPerk;

    private readonly Action _onPerkUpdate;

    public FuryPerkRefresh() => _onPerkUpdate = OnPerkUpdate;

    protected override void OnEnable() => furyPerk?.UpdateAddListener(_onPerkUpdate);

    protected override void OnDisable() => furyPerk?.UpdateRemoveListener(_onPerkUpdate);

    private void OnPerkUpdate()
    {
        if (fury is not null && !fury.IsInFuryAttack)
        {
            fury.Refresh();
        }
    }
}
