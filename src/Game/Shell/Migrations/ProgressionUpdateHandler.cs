using Addons.Versions;
using Fernhollow.Engine.Logging;
using Utilities.Bases;

namespace FernhollowGame.Shell.Migrations;

/// <summary>
/// Runs the save-data migrations when a new version starts for the first time: every group whose condition
/// accepts the update, in list order. A step that throws is logged and the others still run, so one broken
/// step never keeps the rest of the saved data from being carried over.
/// </summary>
public sealed class ProgressionUpdateHandler : ExtendedAsset
{
    /// <summary>Whether every successful step is logged.</summary>
    public bool enableLog;

    /// <summary>The groups of steps, tested in list order.</summary>
    public List<UpdateData> updateData = [];

    /// <summary>Runs the migrations for the update from <paramref name="prev"/> to <paramref name="next"/>.</summary>
    public void OnGameUpdate(AppVersion prev, AppVersion next)
    {
        foreach (var group in updateData)
        {
            if (!group.UpdatePath.IsTargetUpdate(prev, next))
            {
                continue;
            }

            foreach (var action in group.UpdateActions)
            {
                Run(action, prev, next);
            }
        }
    }

    private void Run(IUpdateAction action, AppVersion prev, AppVersion next)
    {
        try
        {
            action.Invoke();
            if (enableLog)
            {
                Log.Info($"[ProgressionUpdateHandler] ({prev} -> {next}) {action.Name} Action Invoke");
            }
        }
        catch (Exception e)
        {
            Log.Error($"[ProgressionUpdateHandler] ({prev} -> {next}) {action?.Name} Action Exception:\n{e}");
        }
    }
}
