/*
 * Launches the render project with dotnet run as a child process and blocks until it ends. Run
 * takes its command from StartInfo, where null means there is no screen to draw on. That case and
 * a non-zero exit code only print a line, so the caller carries on.
 */
using System.Diagnostics;

namespace Fernhollow.Game.Benchmarks;

/// <summary>
/// Runs the drawing benchmark in its own process, so one command gives every figure: it needs a window, so it goes
/// through the display when there is one and through a virtual screen otherwise.
/// </summary>
public static class RenderBenchmarkRun
{
    /// <summary>
    /// Relative to the working directory, so the process must be started from the repository root.
    /// </summary>
    private const string Project = "bench/Render.Benchmarks";

    public static void Run()
    {
        Console.WriteLine("Drawing the densest forest (a window of its own):");
        var start = StartInfo();
        if (start is null)
        {
            Console.WriteLine("  skipped: no display and no xvfb-run to make one.");
            return;
        }

        using var process = Process.Start(start);
        if (process is null)
        {
            Console.WriteLine($"  skipped: '{start.FileName}' could not be started.");
            return;
        }

        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            Console.WriteLine($"  the drawing benchmark ended with exit code {process.ExitCode}.");
        }
    }

    private static ProcessStartInfo? StartInfo()
    {
        string[] dotnet = ["dotnet", "run", "-c", "Release", "--project", Project];
        // An empty DISPLAY counts as none, the same as an unset one.
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return Command(dotnet);
        }

        // The screen size matches the 1280 by 720 window that DensestForest opens.
        return OnPath("xvfb-run") ? Command(["xvfb-run", "-a", "-s", "-screen 0 1280x720x24", .. dotnet]) : null;
    }

    private static ProcessStartInfo Command(string[] words)
    {
        var start = new ProcessStartInfo(words[0]) { UseShellExecute = false };
        // Each word stays one argument, so "-screen 0 1280x720x24" reaches xvfb-run whole despite
        // its spaces.
        foreach (var word in words[1..])
        {
            start.ArgumentList.Add(word);
        }

        return start;
    }

    /// <summary>
    /// With PATH unset there are no folders to search and the answer is false.
    /// </summary>
    private static bool OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, name)));
}
