namespace FernhollowGame.Shell.ABTests;

/// <summary>One row of the cohort table: an old cohort name and the cohort it becomes.</summary>
public sealed class CohortPair
{
    public string oldCohortName = string.Empty;

    public ABTestString newCohortName = new();

    public string OldCohortName => oldCohortName;

    /// <summary>The cohort the new name gives; none unless it names the default cohort exactly.</summary>
    public string? NewCohortName => newCohortName.cohort;
}
