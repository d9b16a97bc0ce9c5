using Utilities;

namespace FernhollowGame.Shell.ABTests;

/// <summary>The cohort table, keyed by the old cohort name.</summary>
public sealed class CohortsUpdateData : DictionarySerialized<string, CohortPair>
{
    /// <summary>The designers' rows.</summary>
    public List<CohortPair> list = [];

    public override List<CohortPair> List => list;

    protected override string GetKeyFromValue(CohortPair value) => value.oldCohortName;
}
