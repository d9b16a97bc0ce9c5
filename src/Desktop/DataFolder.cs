using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Storage;

namespace Fernhollow.Desktop;

/// <summary>
/// The folder a run keeps its saves in. When the data directory cannot be written (read-only, or a file in its
/// place) the run plays from a throw-away copy of whatever could be read there, so nothing fails at every save
/// and the files on disk stay as they were.
/// </summary>
internal sealed class DataFolder : IDisposable
{
    private const string ProbeName = "write-check" + AtomicFile.TemporarySuffix;

    private DataFolder(string directory, string runDirectory, string? problem)
    {
        Directory = directory;
        RunDirectory = runDirectory;
        Problem = problem;
    }

    /// <summary>The data directory the player's saves belong in.</summary>
    public string Directory { get; }

    /// <summary>Where this run reads and writes: the data directory, or the throw-away copy.</summary>
    public string RunDirectory { get; }

    /// <summary>Why the run does not save, told to the player; null when it saves.</summary>
    public string? Problem { get; }

    public bool Saves => Problem is null;

    /// <summary>Makes the directory when missing, checks it can be written and removes leftovers of interrupted writes.</summary>
    public static DataFolder Open(string directory)
    {
        directory = Path.GetFullPath(directory);
        try
        {
            System.IO.Directory.CreateDirectory(directory);
            var probe = Path.Combine(directory, ProbeName);
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            var leftovers = AtomicFile.DeleteLeftovers(directory);
            if (leftovers > 0)
            {
                Log.Info($"Removed {leftovers} temporary file(s) of interrupted writes from {directory}");
            }

            return new DataFolder(directory, directory, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var copy = Path.Combine(Path.GetTempPath(), "fernhollow-unsaved-" + Guid.NewGuid().ToString("N"));
            System.IO.Directory.CreateDirectory(copy);
            CopyReadableFiles(directory, copy);
            return new DataFolder(directory, copy, $"Progress is not saved: {directory} cannot be written ({e.Message}).");
        }
    }

    public void Dispose()
    {
        if (Saves)
        {
            return;
        }

        try
        {
            System.IO.Directory.Delete(RunDirectory, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove the unsaved run's folder {RunDirectory}: {e.Message}");
        }
    }

    private static void CopyReadableFiles(string from, string to)
    {
        string[] files;
        try
        {
            files = System.IO.Directory.Exists(from) ? System.IO.Directory.GetFiles(from) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not list {from}: {e.Message}");
            return;
        }

        foreach (var file in files)
        {
            try
            {
                File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Could not read {file}: {e.Message}");
            }
        }
    }
}
