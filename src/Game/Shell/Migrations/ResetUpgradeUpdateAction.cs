using Fernhollow.Engine.Assets;
using FernhollowGame.Environment.Buildings.Upgrade;
using Utilities.Providers;

namespace FernhollowGame.Shell.Migrations;

/// <summary>Returns an upgrade to its first level while the shown level keeps counting from where it was.</summary>
[DesignerChoice]
public sealed class ResetUpgradeUpdateAction : IUpdateAction
{
    /// <summary>Where the levels taken away are kept, so the shown level does not drop.</summary>
    public IReferenceIntGetSetValue? upgradeOffsetVisual;

    public UpgradeData? upgradeData;

    public string Name => "Reset " + upgradeData?.Name;

    public void Invoke()
    {
        var data = upgradeData ?? throw new InvalidOperationException("No upgrade data is set");
        var offset = upgradeOffsetVisual ?? throw new InvalidOperationException("No visual offset value is set");
        // The offset is written first: the levels are taken away only once they are kept there.
        if (!offset.SetValue(data.UpgradeLevel - data.DefaultUpgradeLevel))
        {
            throw new InvalidOperationException("The visual offset did not take the levels; the upgrade is kept");
        }

        data.ResetUpgrades();
    }
}
