/*
 * Offers the spawned collectables as candidates, as a sequence or added to a caller's list, and
 * none when collectablesData is missing; a candidate that is not active and enabled meets the
 * discard condition.
 */
using FernhollowGame.Environment.Trees.Core.Collectables;

namespace FernhollowGame.Player.Bot.Targets;

/// <summary>Chooses the collectable lying in the world the auto-player walks to.</summary>
public sealed class BotCollectablesData : BotTargetData<CollectableEntity>
{
    public CollectablesData? collectablesData;

    public override IEnumerable<CollectableEntity> GetAvailableTargets() => collectablesData?.SpawnedCollectables ?? [];

    protected override void CollectAvailableTargets(List<CollectableEntity> into) => collectablesData?.CollectSpawnedCollectables(into);

    public override bool DiscardTargetCondition(CollectableEntity target) => !target.IsActiveAndEnabled;
}
