namespace FernhollowGame.Shell.ABTests;

/// <summary>A cohort name chosen by a designer; only the default cohort's exact name counts as a cohort.</summary>
public sealed class ABTestString
{
    /// <summary>The designer's text.</summary>
    public string cohortName = string.Empty;

    /// <summary>The cohort the text names; none unless it is exactly the default cohort's name.</summary>
    public string? cohort =>
        string.Equals(cohortName, ABTestsTracker.cohortDefault, StringComparison.Ordinal) ? cohortName : null;

    public static implicit operator string?(ABTestString? value) => value?.cohort;

    public override string ToString() => cohortName;
}
