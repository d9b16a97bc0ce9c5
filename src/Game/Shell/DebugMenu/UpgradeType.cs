namespace FernhollowGame.Shell.DebugMenu;

/// <summary>Which saved upgrade level a slider of the menu sets.</summary>
public enum UpgradeType
{
    /// <summary>The axe's level, sold at the grindstone.</summary>
    Axe = 0,

    /// <summary>The sawmill's level.</summary>
    Sawmill = 1,
}
