namespace FernhollowGame.Environment.Buildings.Upgrade;

/// <summary>A window with upgrade buttons.</summary>
public interface IUpgradeUI
{
    /// <summary>Raised when an upgrade button was clicked: true for the free (advertisement) upgrade.</summary>
    event Action<bool>? UpgradeButtonClicked;
}
