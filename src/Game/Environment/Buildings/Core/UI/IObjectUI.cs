using Addons.Identities;

namespace FernhollowGame.Environment.Buildings.Core.UI;

/// <summary>What a building needs of its window.</summary>
public interface IObjectUI : IObjectWithID
{
    /// <summary>Raised when the window has started to show (true) or finished hiding (false).</summary>
    event Action<bool>? UIChangedVisibility;

    /// <summary>Whether the window counts as shown; setting it asks the window to show or hide.</summary>
    bool IsVisible { get; set; }

    /// <summary>Shows the interaction keyed by the GUID on the window's bubble.</summary>
    void SetInteractionID(Guid interactionId);

    /// <summary>Clears the bubble's interaction.</summary>
    void SetNoInteraction();
}
