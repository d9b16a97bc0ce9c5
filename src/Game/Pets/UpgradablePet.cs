namespace FernhollowGame.Pets;

/// <summary>A pet with a 0-based level.</summary>
public abstract class UpgradablePet : Pet
{
    /// <summary>The pet's level, 0-based.</summary>
    public int CurrentLevel { get; private set; }

    /// <summary>Gives the pet its level once after it is spawned.</summary>
    public virtual void Initialize(int upgradeLevel) => CurrentLevel = upgradeLevel;

    /// <summary>Reacts to a rise of the pet's level while it is in the world.</summary>
    public abstract void OnLevelUpgraded(int newLevel);

    /// <summary>Sets the new level and lets the pet react to it.</summary>
    public void SetUpgradeLevel(int newLevel)
    {
        CurrentLevel = newLevel;
        OnLevelUpgraded(newLevel);
    }
}
