using System.Diagnostics;

namespace Fernhollow.Game.Tests.Content;

/// <summary>
/// The auto-player runner on the real scenes: one seed plays one run. Each run has a process of its own, as two
/// launches of the game would, so nothing that differs from process to process (addresses, hash seeds) can hide.
/// </summary>
public sealed class AutoPlayerReplayTests
{
    [Fact]
    public void Two_runs_with_one_seed_print_the_same_samples_and_milestones()
    {
        var first = Start();
        var second = Start();
        var a = Finish(first);
        var b = Finish(second);

        // Every line but the one that reports the real time taken.
        Assert.Equal(a.Where(IsGameLine), b.Where(IsGameLine));

        // The run must have got somewhere for the comparison to mean anything.
        Assert.Contains(a, line => line.Contains("MoveToTreeState Tree", StringComparison.Ordinal));
        Assert.Contains(a, line => line.StartsWith("First sale:", StringComparison.Ordinal) && !line.Contains("never", StringComparison.Ordinal));
        Assert.Contains(a, line => line.StartsWith("Largest payout:", StringComparison.Ordinal));
    }

    private static bool IsGameLine(string line) => !line.StartsWith("Game time played:", StringComparison.Ordinal);

    private static Process Start()
    {
        var runner = Path.Combine(AppContext.BaseDirectory, "AutoPlayer.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(runner);
        start.ArgumentList.Add("4");
        start.ArgumentList.Add("30");
        start.ArgumentList.Add("7");
        start.Environment["BOT_SAMPLE"] = "5";
        return Process.Start(start)!;
    }

    private static string[] Finish(Process process)
    {
        using (process)
        {
            var output = process.StandardOutput.ReadToEnd();
            Assert.True(process.WaitForExit(TimeSpan.FromMinutes(3)), "the auto-player run did not end");
            Assert.Equal(0, process.ExitCode);
            return output.Split('\n');
        }
    }
}
