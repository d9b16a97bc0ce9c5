namespace FernhollowGame.Buildings.Upgrades;

/// <summary>One level of the axe table.</summary>
public sealed class AxeUpgradeSetting
{
    public int level;

    public double cost;

    /// <summary>The base damage of the player's weapons at this level.</summary>
    public double damage;
}
