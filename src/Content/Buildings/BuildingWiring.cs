using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;

namespace Fernhollow.Content.Buildings;

/// <summary>
/// Checks a building's collaborators once its wiring step has set them all, so a missing one is found when the
/// building is built rather than when a sale or an upgrade runs. Templates are skipped: the strip makes them before
/// the assets are registered, and every instance runs its builder again afterwards.
/// </summary>
public static class BuildingWiring
{
    /// <summary>Logs one error naming every collaborator of <paramref name="kind"/> that is missing; returns whether all are there.</summary>
    public static bool ReportMissing(SceneObject building, string kind, params ReadOnlySpan<(string Name, object? Value)> collaborators)
    {
        ArgumentNullException.ThrowIfNull(building);
        if (building.IsTemplate)
        {
            return true;
        }

        string? missing = null;
        foreach (var (name, value) in collaborators)
        {
            if (value is null)
            {
                missing = missing is null ? name : missing + ", " + name;
            }
        }

        if (missing is null)
        {
            return true;
        }

        Log.Error($"[Buildings] {kind} '{building.Name}' is built without {missing}");
        return false;
    }
}
