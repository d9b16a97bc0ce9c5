namespace Fernhollow.Engine.Storage;

/// <summary>
/// Holds the runtime's preference store, opened in the data directory on first use unless a store was
/// given, and saves it whenever the application goes to the background (closing the window does so too).
/// </summary>
public sealed class PreferencesSystem : EngineSystem
{
    private PreferenceStore? _store;

    public PreferencesSystem()
    {
    }

    /// <summary>Uses the given store, for example <see cref="PreferenceStore.InMemory"/>.</summary>
    public PreferencesSystem(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        _store = store;
    }

    public PreferenceStore Store => _store ??= PreferenceStore.Open(Runtime.DataDirectory);

    public override void ApplicationPause(bool paused)
    {
        if (paused)
        {
            Store.Save();
        }
    }
}
