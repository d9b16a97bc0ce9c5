namespace Addons.Modules.PopupButton;

/// <summary>What of a button graphic changes between the enabled and the disabled look.</summary>
public enum ColorChangeType
{
    /// <summary>Only the alpha.</summary>
    Aplha = 0,

    /// <summary>The whole colour.</summary>
    Color = 1,
}
