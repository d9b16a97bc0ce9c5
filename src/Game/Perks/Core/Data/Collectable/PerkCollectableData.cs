using Fernhollow.Engine.Animation;
using FernhollowGame.Environment.Trees.Core.Collectables;

namespace FernhollowGame.Perks.Core.Data.Collectable;

/// <summary>The perk drop's candidate: it may drop only while a perk offer can be shown.</summary>
public sealed class PerkCollectableData : CollectableData
{
    public readonly PerksManager? perksManager;

    public PerkCollectableData(PerksManager? perksManager, TreeCollectable collectableTemplate, AnimationCurve spawnProbabilityCurve, int maxAmountInARow, float prevSpawnStayTime, int amount, bool spawnOnlyIfBonusTreeAppeared)
        : base(collectableTemplate, spawnProbabilityCurve, maxAmountInARow, prevSpawnStayTime, amount, spawnOnlyIfBonusTreeAppeared) =>
        this.perksManager = perksManager;

    /// <summary>
    /// No drop while a choice window is open; then the offer check (it may draw a random offer), then the drop's
    /// own condition.
    /// </summary>
    public override bool IsCustomSpawnContitionMet => perksManager is { IsSelectionShown: false } && perksManager.CanGetPerks() && base.IsCustomSpawnContitionMet;
}
