namespace Addons.Modules.PopupButton;

/// <summary>How a button graphic shows the disabled state.</summary>
public enum ColorChangeType
{
    /// <summary>Only the alpha changes.</summary>
    Aplha = 0,

    /// <summary>The whole colour changes.</summary>
    Color = 1,
}
