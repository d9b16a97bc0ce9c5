using Fernhollow.Engine.Assets;

namespace FernhollowGame.Shell.ABTests;

/// <summary>A table from old cohort names to new ones.</summary>
public sealed class CohortUpdaterSettings : Asset
{
    public CohortsUpdateData cohortsUpdateData = new();

    /// <summary>The new cohort of an old cohort name; not found for an empty name or one the table lacks.</summary>
    public (bool Found, string? NewCohortName) TryGetUpdateCohort(string? oldCohortName)
    {
        if (string.IsNullOrEmpty(oldCohortName) || !cohortsUpdateData.TryGetValue(oldCohortName, out var pair))
        {
            return (false, null);
        }

        return (true, pair.NewCohortName);
    }
}
