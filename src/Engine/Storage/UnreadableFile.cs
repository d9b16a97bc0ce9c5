using System.Globalization;

namespace Fernhollow.Engine.Storage;

/// <summary>Keeps a stored file that could not be read under a new name beside it, so nothing overwrites it.</summary>
public static class UnreadableFile
{
    /// <summary>
    /// Renames <paramref name="path"/> to path.unreadable-&lt;UTC time&gt; (with a number when that name is taken)
    /// and returns the new path; IO failures reach the caller.
    /// </summary>
    public static string SetAside(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.unreadable-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{path}.unreadable-{stamp}-{n}";
        }

        File.Move(path, aside);
        return aside;
    }
}
