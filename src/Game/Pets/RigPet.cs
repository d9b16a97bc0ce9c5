using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Logging;
using Utilities.Animation;

namespace FernhollowGame.Pets;

/// <summary>An upgradable pet moved by the animal controller, with a sleep flag in its animator.</summary>
public abstract class RigPet : UpgradablePet
{
    /// <summary>The animator's bool that puts the pet to sleep.</summary>
    public AnimatorBoolParameter sleepParameter = new();

    /// <summary>The animator on the pet's own object.</summary>
    protected Animator? animator;

    /// <summary>Puts the pet to sleep or wakes it.</summary>
    public void SetSleepValue(bool isSleeping) => animator?.SetBool(sleepParameter, isSleeping);

    public override void Initialize(int upgradeLevel)
    {
        Log.Info($"{Name} initialized with upgrade level {upgradeLevel + 1}.");
        base.Initialize(upgradeLevel);
    }

    public override void OnLevelUpgraded(int newLevel) =>
        Log.Info($"{Name} upgraded to level {newLevel + 1}.");

    public override void Dispose()
    {
        Log.Info($"{Name} disposed.");
        base.Dispose();
    }

    protected override void OnCreate() => animator = GetComponent<Animator>();
}
