using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Player.Bot.Targets;
using FernhollowGame.Shell.Teleport;

namespace FernhollowGame.Player.Bot.States;

/// <summary>Walks to a collectable lying in the world; the teleport stone is picked up with its button.</summary>
public sealed class MoveToCollectableState : MoveToTargetState<CollectableEntity>
{
    public BotCollectablesData? botCollectablesData;

    public override BotTargetData<CollectableEntity>? BotTargetData() => botCollectablesData;

    public override void OnReachedTarget()
    {
        if (CurrentTarget is TeleportCollectable)
        {
            NewState<GetTeleportCollectalbeState>("Collectable is teleport collectable");
        }
    }
}
