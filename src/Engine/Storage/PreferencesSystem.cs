namespace Fernhollow.Engine.Storage;

/// <summary>
/// Holds the runtime's preference store, opened in the data directory on first use unless a store was
/// given. A change reaches the disk at most <see cref="SaveDelay"/> seconds of play later, written on a worker
/// thread; going to the background (closing the window does so too) saves at once.
/// </summary>
public sealed class PreferencesSystem : EngineSystem
{
    /// <summary>Unscaled seconds between a change and the write that stores it.</summary>
    public const double SaveDelay = 1d;

    private PreferenceStore? _store;
    private double? _saveAt;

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

    public override void Frame()
    {
        if (_store is null || !_store.HasUnsavedChanges)
        {
            _saveAt = null;
            return;
        }

        var now = Runtime.Time.UnscaledTime;
        _saveAt ??= now + SaveDelay;
        // A write still running keeps the due time, so the next frame tries again.
        if (now >= _saveAt && _store.BeginSave())
        {
            _saveAt = null;
        }
    }

    public override void ApplicationPause(bool paused)
    {
        if (paused)
        {
            Store.Save();
        }
    }

    /// <summary>Lets a write still running finish, so the process never ends in the middle of one.</summary>
    public override void Shutdown() => _store?.WaitForWrite();
}
