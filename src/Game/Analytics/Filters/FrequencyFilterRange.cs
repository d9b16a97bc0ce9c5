using System.Globalization;
using Addons.Identities;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Storage;
using Utilities.Clock;
using Utilities.Events;
using Utilities.Prefs;
using Utilities.Providers;

namespace FernhollowGame.Analytics.Filters;

/// <summary>
/// Sends one array for every milestone crossed since the number it saw last, each with the milestone in place
/// of the number, ascending. The last number is remembered, across runs when caching is on.
/// </summary>
[DesignerChoice]
public sealed class FrequencyFilterRange : FrequencyFilterBase
{
    private static readonly List<double> OnValues = [];

    /// <summary>The number seen last.</summary>
    public CachedValue cachedValue = new();

    /// <summary>The most milestones one number can send, so a huge jump cannot flood the analytics.</summary>
    public const int MaxMilestonesPerCall = 50;

    /// <summary>
    /// Adds the milestones in (<paramref name="start"/>, <paramref name="end"/>] to <paramref name="milestones"/>,
    /// ascending. Each band's milestones step down from its threshold to the previous band's. A band whose step is
    /// not positive has none and is reported in one error line. Past <see cref="MaxMilestonesPerCall"/> the
    /// lowest milestones are left out: the highest ones say where the number got to.
    /// </summary>
    public static void CollectMilestones(IReadOnlyList<EventFrequencySettings> bands, double start, double end, List<double> milestones)
    {
        ArgumentNullException.ThrowIfNull(bands);
        ArgumentNullException.ThrowIfNull(milestones);
        var first = milestones.Count;
        var badBands = 0;
        for (var i = bands.Count - 1; i >= 0; i--)
        {
            var band = bands[i];
            if (!(band.modValue > 0d))
            {
                badBands++;
                continue;
            }

            var lower = Math.Max(i > 0 ? bands[i - 1].thresholdValue : 0d, start);
            for (var x = band.thresholdValue; x > lower && milestones.Count - first < MaxMilestonesPerCall; x -= band.modValue)
            {
                if (x <= end)
                {
                    milestones.Add(x);
                }
            }
        }

        milestones.Reverse(first, milestones.Count - first);
        if (badBands > 0)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "[Analytics] {0} frequency band(s) with a step of 0 or less have no milestones and were skipped", badBands));
        }
    }

    protected override int CopiesAhead => MaxMilestonesPerCall;

    public override void OnEventLoaded()
    {
        base.OnEventLoaded();
        OnValues.EnsureCapacity(MaxMilestonesPerCall);
        cachedValue.OnCreate();
    }

    protected override void FilterEvent(double value)
    {
        var prev = cachedValue.Value;
        cachedValue.Value = value;
        OnValues.Clear();
        CollectMilestones(eventFrequencySettings, prev, value, OnValues);
        foreach (var milestone in OnValues)
        {
            AppendEvent(GetNewHandler(milestone));
        }

        OnValues.Clear();
    }

    // Each band's steps down from its threshold, as a send takes them, so the values match to the last bit.
    protected override void AddMilestones(List<double> milestones, int most)
    {
        var bands = eventFrequencySettings;
        for (var i = 0; i < bands.Length; i++)
        {
            var band = bands[i];
            var lower = i > 0 ? Math.Max(bands[i - 1].thresholdValue, 0d) : 0d;
            for (var x = band.thresholdValue; band.modValue > 0d && x > lower && milestones.Count < most; x -= band.modValue)
            {
                milestones.Add(x);
            }
        }
    }

    /// <summary>
    /// The number a range filter saw last: made ready on the first frame, kept in memory and, when caching is on,
    /// written to the preference store at most once per <see cref="saveRate"/> seconds and at every pause.
    /// </summary>
    public sealed class CachedValue : IDisposable
    {
        private const string NotInitializedMessage = "CachedValue with id: {0} is not initialized";

        /// <summary>The identity of the stored value.</summary>
        public GuidReference id = new();

        /// <summary>The value before anything is known.</summary>
        public IReferenceDoubleValue defaultValue = new DoubleValue(0d);

        /// <summary>Keep the value in the preference store across runs.</summary>
        public bool cacheValueToPrefs;

        /// <summary>The least game-clock time between two store writes, in seconds.</summary>
        public float saveRate = 2f;

        private string _prefsKey = string.Empty;
        private double _cachedValue;
        private float _prevSaveTime;
        private bool _isInitialized;
        private bool _waitingForFirstFrame;

        public string Name => "EventFrequencyFilter";

        public Guid ID => id.GUID;

        /// <summary>The store key of the value, once initialised.</summary>
        public string PrefsKey => _prefsKey;

        /// <summary>The number; before initialisation every read and write is reported and stays in memory.</summary>
        public double Value
        {
            get
            {
                LogIfNotInitialized();
                return _cachedValue;
            }

            set
            {
                LogIfNotInitialized();
                if (cacheValueToPrefs && _isInitialized)
                {
                    var time = AppLifetime.CurrentTime;
                    if (time - _prevSaveTime >= saveRate)
                    {
                        SaveToPrefs(value);
                        _prevSaveTime = time;
                    }
                }

                _cachedValue = value;
            }
        }

        /// <summary>Waits for the first frame to initialise.</summary>
        public void OnCreate()
        {
            if (_isInitialized || _waitingForFirstFrame)
            {
                return;
            }

            _waitingForFirstFrame = true;
            EngineEvents.FrameTick += Init;
        }

        /// <summary>Builds the store key and takes the stored value, or the default.</summary>
        public void Init()
        {
            if (_waitingForFirstFrame)
            {
                _waitingForFirstFrame = false;
                EngineEvents.FrameTick -= Init;
            }

            _prefsKey = string.Format(CultureInfo.InvariantCulture, "{0}{1}CachedValue", Name, ID);
            var value = defaultValue.GetValue();
            if (cacheValueToPrefs)
            {
                value = GetValueFromPrefs(value);
            }

            _cachedValue = value;
            _prevSaveTime = float.MinValue;
            _isInitialized = true;
            if (cacheValueToPrefs)
            {
                EngineEvents.PauseChanged += OnPause;
            }
        }

        /// <summary>The stored value; the default when none is stored or the text is no number.</summary>
        public double GetValueFromPrefs(double defaultValue)
        {
            var text = Preferences.GetString(_prefsKey, defaultValue.ToString(CultureInfo.InvariantCulture));
            return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;
        }

        /// <summary>Writes a value under the store key; written every few seconds while coins come in, so as characters.</summary>
        public void SaveToPrefs(double value)
        {
            // Any double's round-trip form fits: at most 24 characters.
            Span<char> text = stackalloc char[StoredText.MaxNumberLength];
            value.TryFormat(text, out var written, "R", CultureInfo.InvariantCulture);
            Preferences.SetStringFrom(_prefsKey, text[..written]);
        }

        /// <summary>Writes the value when caching is on.</summary>
        public void Dispose()
        {
            if (cacheValueToPrefs && _isInitialized)
            {
                SaveToPrefs(_cachedValue);
            }
        }

        private void OnPause(bool paused)
        {
            if (paused && cacheValueToPrefs)
            {
                SaveToPrefs(_cachedValue);
            }
        }

        private void LogIfNotInitialized()
        {
            if (!_isInitialized)
            {
                Log.Info(string.Format(CultureInfo.InvariantCulture, NotInitializedMessage, ID));
            }
        }
    }
}
