using Addons.Versions;

namespace FernhollowGame.Shell.Migrations;

/// <summary>A group of migration steps that runs for the version updates its condition accepts.</summary>
public sealed class UpdateData
{
    /// <summary>Which (previous, new) version pairs the group runs for.</summary>
    public AppUpdateCondition updatePath = new();

    /// <summary>The steps, run in list order.</summary>
    public List<IUpdateAction> updateActions = [];

    public AppUpdateCondition UpdatePath => updatePath;

    public List<IUpdateAction> UpdateActions => updateActions;
}
