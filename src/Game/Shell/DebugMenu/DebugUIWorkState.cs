namespace FernhollowGame.Shell.DebugMenu;

/// <summary>How the menu button behaves when the menu-button toggle changes.</summary>
public enum DebugUIWorkState
{
    /// <summary>The button stays on screen; the toggle only makes its image visible or invisible.</summary>
    ButtonOnScane = 0,

    /// <summary>The toggle brings the button back while it is off, and colours its image.</summary>
    RestoreButton = 1,

    /// <summary>The toggle hides the button.</summary>
    NotWork = 2,
}
