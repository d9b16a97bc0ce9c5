using Addons.Identities;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Perks.Core.Data.Collectable;

namespace FernhollowGame.Player.Bot.States;

/// <summary>Reacts to a resolved collectable: a perk drop is answered in its choice window, bonus seeds are used at once, anything else returns to what the auto-player was doing.</summary>
public sealed class CollectableResolverState : State
{
    public GuidReference seedCollectableID = new();

    [NonSerialized]
    public AttractableCollectableEntity? collectable;

    public override void Init()
    {
        if (collectable is PerksSelectionCollectable)
        {
            NewState<SelectPerkState>("Is perk collectable");
            return;
        }

        if (collectable is DefaultTreeCollectable seed && seed.ID == seedCollectableID.GUID)
        {
            NewState<UseSeedsState>("Is seed collectable");
            return;
        }

        RevertToPreviousState(Reason("No state for ", collectable?.SceneObject.Name));
    }

    public override void Update()
    {
    }
}
