using Fernhollow.Engine.Logging;
using Utilities.Events;
using Utilities.Providers;
using Utilities.Routines;

namespace Utilities.Prefs;

/// <summary>
/// A typed value kept in the preference store under a key the designer sets. The first read or write builds
/// a controller that captures the key and seeds the shared cache of the type from the store; afterwards reads
/// touch only the cache. Values are written at every set, or periodically and whenever the game pauses.
/// </summary>
public abstract class PrefsValue<T> : IReferenceGetSetValue<T>
{
    private readonly ControllerProvider _controllerProvider = new();

    /// <summary>When a value reaches the store.</summary>
    public enum SaveType
    {
        /// <summary>At every set.</summary>
        OnSetValue = 0,

        /// <summary>Every <see cref="saveRate"/> seconds of game time when it changed, and on pause.</summary>
        SavePeriodically = 1,
    }

    /// <summary>Gives the store key.</summary>
    public IReferenceStringValue? prefsKey { get; set; } = new StringValue();

    /// <summary>The save mode.</summary>
    public SaveType prefsSaveType { get; set; } = SaveType.OnSetValue;

    /// <summary>Seconds of game time between periodic saves.</summary>
    public float saveRate { get; set; } = 5f;

    public Type Type => typeof(T);

    /// <summary>True when the value equals the kind's default.</summary>
    public bool IsDefaultValue => EqualityComparer<T>.Default.Equals(GetDefaultValue(), GetValue());

    /// <summary>The key text the key provider gives now; none without a provider.</summary>
    protected string? PrefsKey => prefsKey?.GetValue();

    public static implicit operator T(PrefsValue<T> prefsValue)
    {
        ArgumentNullException.ThrowIfNull(prefsValue);
        return prefsValue.GetValue();
    }

    public T GetValue() => _controllerProvider.GetController(this).GetValue();

    public bool SetValue(T value) => _controllerProvider.GetController(this).SetValue(value);

    /// <summary>Sets the kind's default, with every effect of a set.</summary>
    public bool SetDefaultValue() => SetValue(GetDefaultValue());

    /// <summary>
    /// Puts the default (or what <paramref name="rebuild"/> works out from the rest of the save) in place of a value
    /// that <paramref name="isSane"/> refuses, a damaged or edited save, with one warning naming the key and
    /// <paramref name="expected"/>; returns the value in force.
    /// </summary>
    public T ReplaceIfNot(Func<T, bool> isSane, string expected, Func<T>? rebuild = null)
    {
        ArgumentNullException.ThrowIfNull(isSane);
        var value = GetValue();
        if (isSane(value))
        {
            return value;
        }

        var fallback = rebuild is null ? GetDefaultValue() : rebuild();
        Log.Warning($"Prefs: the stored value {value} of '{PrefsKey}' is not {expected}; {fallback} is used.");
        SetValue(fallback);
        return fallback;
    }

    object? IReferenceValue.GetValue() => GetValue();

    /// <summary>Takes only a value of the kind; another type is an invalid cast, and none is refused for value kinds.</summary>
    bool IReferenceSetValue.SetValue(object? value)
    {
        if (value is null && default(T) is not null)
        {
            throw new ArgumentNullException(nameof(value), $"{GetType().Name} cannot take no value.");
        }

        return SetValue((T)value!);
    }

    /// <summary>The value used when the store holds none.</summary>
    public abstract T GetDefaultValue();

    /// <summary>Prepares the kind before its controller is built.</summary>
    protected virtual void Initialize()
    {
    }

    /// <summary>Reads the store entry of the key, falling back to the default.</summary>
    protected abstract T GetPrefsValue(string key);

    /// <summary>Writes the store entry of the key; false when it was not written.</summary>
    protected abstract bool SetPrefsValue(string key, T value);

    /// <summary>Runs after every successful set, also of the value already held.</summary>
    protected virtual void OnValueChanged(T value)
    {
    }

    /// <summary>Builds the controller on first use; a failed build stores nothing, so the next access tries again.</summary>
    private sealed class ControllerProvider
    {
        private GetSetController? _controller;

        public GetSetController GetController(PrefsValue<T> target)
        {
            if (_controller is not null)
            {
                return _controller;
            }

            target.Initialize();
            var key = target.PrefsKey ?? throw new ArgumentException($"{target.GetType().Name} has no key.", nameof(prefsKey));
            _controller = target.prefsSaveType switch
            {
                SaveType.OnSetValue => new OnSetValueGetSetController(target.GetPrefsValue, target.SetPrefsValue, target.OnValueChanged, key),
                SaveType.SavePeriodically => new SavePeriodicallyValueGetSetController(
                    target.GetPrefsValue, target.SetPrefsValue, target.OnValueChanged, key, target.saveRate),
                _ => throw new ArgumentOutOfRangeException(nameof(prefsSaveType), target.prefsSaveType, null),
            };
            return _controller;
        }
    }

    /// <summary>Reads and writes one key through the shared cache entry it holds.</summary>
    private abstract class GetSetController
    {
        private readonly Func<string, T> _getPrefsValue;
        private readonly Func<string, T, bool> _setPrefsValue;
        private readonly Action<T> _onValueChanged;
        private readonly PrefsCacheState _cache;
        private PrefsChangeData<T>.PrefsData _entry;
        private int _generation;

        protected GetSetController(Func<string, T> getPrefsValue, Func<string, T, bool> setPrefsValue, Action<T> onValueChanged, string prefsKey)
        {
            _getPrefsValue = getPrefsValue;
            _setPrefsValue = setPrefsValue;
            _onValueChanged = onValueChanged;
            PrefsKey = prefsKey;
            _cache = PrefsCacheState.Current;
            _generation = _cache.Generation;
            _entry = PrefsChangeData<T>.Entry(prefsKey, getPrefsValue);
        }

        /// <summary>The key captured when the controller was built; the store is read and written under it.</summary>
        protected string PrefsKey { get; }

        /// <summary>The cached value of the key, whichever preference value set it.</summary>
        protected T CachedValue => Entry.value;

        /// <summary>The cache entry; after a clear of the cache it is taken again, read from the store.</summary>
        private PrefsChangeData<T>.PrefsData Entry
        {
            get
            {
                if (_generation != _cache.Generation)
                {
                    _generation = _cache.Generation;
                    _entry = PrefsChangeData<T>.Entry(PrefsKey, _getPrefsValue);
                    OnCacheCleared();
                }

                return _entry;
            }
        }

        public T GetValue() => Entry.value;

        public bool SetValue(T value)
        {
            var entry = Entry;
            if (!SetValueInternal(value))
            {
                return false;
            }

            entry.value = value;
            _onValueChanged(value);
            return true;
        }

        protected bool SetPrefsValue(T value) => _setPrefsValue(PrefsKey, value);

        protected abstract bool SetValueInternal(T value);

        /// <summary>Runs when the cache was cleared since the last use; what was held belongs to the forgotten state.</summary>
        protected virtual void OnCacheCleared()
        {
        }
    }

    /// <summary>Writes the store at every set.</summary>
    private sealed class OnSetValueGetSetController(
        Func<string, T> getPrefsValue, Func<string, T, bool> setPrefsValue, Action<T> onValueChanged, string prefsKey)
        : GetSetController(getPrefsValue, setPrefsValue, onValueChanged, prefsKey)
    {
        protected override bool SetValueInternal(T value) => SetPrefsValue(value);
    }

    /// <summary>
    /// Marks the value changed at each set and writes the cached value on a loop of the shared routine host
    /// and when the game pauses. A write that fails leaves the value marked, so the next save tries again.
    /// The loop and the pause handler last as long as the runtime.
    /// </summary>
    private sealed class SavePeriodicallyValueGetSetController : GetSetController
    {
        private bool _isChanged;

        public SavePeriodicallyValueGetSetController(
            Func<string, T> getPrefsValue, Func<string, T, bool> setPrefsValue, Action<T> onValueChanged, string prefsKey, float saveRate)
            : base(getPrefsValue, setPrefsValue, onValueChanged, prefsKey)
        {
            RoutineUtils.Start(RoutineUtils.LoopExecute(SaveToPrefs, saveRate));
            EngineEvents.PauseChanged += OnPauseChanged;
        }

        protected override bool SetValueInternal(T value)
        {
            _isChanged = true;
            return true;
        }

        protected override void OnCacheCleared() => _isChanged = false;

        private void SaveToPrefs()
        {
            // Read first: a cleared cache drops the pending change of the forgotten state.
            var value = CachedValue;
            if (_isChanged && SetPrefsValue(value))
            {
                _isChanged = false;
            }
        }

        private void OnPauseChanged(bool paused)
        {
            if (paused)
            {
                SaveToPrefs();
            }
        }
    }
}
