namespace Fernhollow.Engine.Storage;

/// <summary>
/// Values a component keeps in its own compact form rather than as one entry per key: the store asks for them
/// only when it writes its file, where they appear as ordinary text values.
/// </summary>
public interface IPreferenceSource
{
    /// <summary>Called on the main thread as a write starts: takes what the file needs, so the write never reads live state.</summary>
    void Capture();

    /// <summary>The captured values as key and text; may run on the writing thread, until the next <see cref="Capture"/>.</summary>
    IEnumerable<KeyValuePair<string, string>> Captured();
}
