using Addons.Identities;
using Fernhollow.Engine.Assets;
using Utilities;

namespace FernhollowGame.Environment.Buildings.Core.UI.Minimized;

/// <summary>The interaction icons of the bubbles, by interaction GUID, and the GUID of the empty interaction.</summary>
public sealed class WindowMinimizedSettings : Asset
{
    public GuidReference noInteractionID = new();

    public InteractionDataTable interactionData = new();

    public Guid NoInteractionID => noInteractionID;

    /// <summary>True for every id but the empty one, with the id's icon when the table has one.</summary>
    public bool HasInteraction(Guid id, out InteractionIcon? icon)
    {
        icon = interactionData.TryGetValue(id, out var data) ? data.interactionIcon : null;
        return id != NoInteractionID;
    }

    /// <summary>One interaction and its icon template.</summary>
    public sealed class Data
    {
        public GuidReference interactionID = new();

        public InteractionIcon? interactionIcon;
    }

    /// <summary>The designer's list of interactions, keyed by interaction GUID.</summary>
    public sealed class InteractionDataTable : DictionarySerialized<Guid, Data>
    {
        public List<Data> list = [];

        public override List<Data> List => list;

        protected override Guid GetKeyFromValue(Data value) => value.interactionID;
    }
}
