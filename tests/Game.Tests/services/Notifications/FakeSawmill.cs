/*
 * Gives the notification tests a sawmill with a settable filling time; of its events only
 * CapacityEmptied can be raised, through Empty().
 */
using FernhollowGame.Environment.Buildings.Upgrade.Sawmill;

namespace Fernhollow.Game.Tests.Services.Notifications;

/// <summary>A sawmill that is full after a set time and can be emptied by the test.</summary>
internal sealed class FakeSawmill : ISawmillUpgradeData
{
    public TimeSpan TimeToFill { get; set; } = TimeSpan.FromHours(2);

    public event Action? CapacityEmptied;

    /// <summary>
    /// Empty accessors satisfy the interface without storing the handler, so subscribing is allowed
    /// but has no effect.
    /// </summary>
    public event Action<int>? UpgradeLevelChanged { add { } remove { } }

    public event Action<bool>? UpgradeStatusChanged { add { } remove { } }

    public event Action? DataUpdated { add { } remove { } }

    /// <summary>
    /// Throws so that a test fails loudly if the code under test starts to depend on upgrade
    /// settings.
    /// </summary>
    public SawmillUpgradesSettings.SawmillUpgradeSetting CurrentUpgradeSetting => throw new NotSupportedException();

    public SawmillUpgradesSettings.SawmillUpgradeSetting NextUpgradeSetting => throw new NotSupportedException();

    public double CurrentUpgradeCost => 0;

    public double NextUpgradeCost => 0;

    public int UpgradeLevelVisual => 1;

    public int UpgradeLevel { get; set; }

    public bool CanPurchaseUpgrade => false;

    public bool IsLastUpgrade => false;

    public double GetUpgradeCost(int level) => 0;

    public TimeSpan TimeForMaxCapacity() => TimeToFill;

    /// <summary>
    /// Raises the event only; TimeToFill stays as the test set it.
    /// </summary>
    public void Empty() => CapacityEmptied?.Invoke();
}
