using Fernhollow.Engine.Logging;

namespace FernhollowGame.Shell.ABTests;

/// <summary>Answers questions about the user's A/B-test group. No test runs, so every user is in the default test.</summary>
public static class ABTestsTracker
{
    /// <summary>The name of the default cohort.</summary>
    public const string cohortDefault = "Control";

    /// <summary>The name of the default cohort.</summary>
    public static string GetDefaultCohortName() => cohortDefault;

    /// <summary>The test the user takes part in.</summary>
    public static string GetCurrentABTestName() => "Default";

    /// <summary>Whether the user is in the named test: never, and the name is reported as invalid.</summary>
    public static bool IsABTest(string abTestName) => CheckIfValid(abTestName);

    /// <summary>Whether the named test is a known one: never, and the name is reported as invalid.</summary>
    public static bool CheckIfValid(string abTestName)
    {
        Log.Error("Invalid A/B Test Name! Name: " + abTestName);
        return false;
    }

    /// <summary>Whether the name is any running test's name.</summary>
    public static bool IsAnyABTestName(string abTestName) => false;

    /// <summary>Whether the user is in any of the named tests; each name is checked.</summary>
    public static bool IsABTestAny(IEnumerable<string> abTestNames)
    {
        ArgumentNullException.ThrowIfNull(abTestNames);
        var any = false;
        foreach (var name in abTestNames)
        {
            any |= IsABTest(name);
        }

        return any;
    }

    /// <summary>Whether the user is in the control group.</summary>
    public static bool IsControlGroup() => false;
}
