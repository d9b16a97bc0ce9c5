using System.Globalization;
using System.Numerics;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Routines;
using Fernhollow.Engine.Storage;
using Utilities.Bases;
using Utilities.Pool;

namespace FernhollowGame.Player.Data;

/// <summary>Leaves pooled trigger spheres along the ground the player has covered, and keeps them across runs.</summary>
public sealed class PlayerTravelPathTracker : TransformBehaviour, IPreferenceSource
{
    public float updateInterval = 0.25f;
    public float minZDistFromLastPointToLog = 1f;
    public SphereCollider? travelPathPointTriggerTemplate;
    public string pathPointsPrefsPrefix = "playerTravelPathPoint_";
    public string pathPointsAmountPrefsKey = "pathPointsAmount";

    // Room made while loading for a kilometre more of path, so walking on does not grow the points in play.
    private const int ReservedPoints = 1024;

    // The path holds a point per metre walked for the whole game, so its points are kept as bare floats (x, y, z
    // after each other) and reach the store as texts only in the file, never as one entry per point in memory.
    private readonly GrowingFloats _points = new();
    // The spheres by point index; empty while no template gives points a sphere.
    private readonly List<SphereCollider?> _triggers = [];
    private Fernhollow.Engine.Routines.Routine? _loggingPositionsRoutine;
    private PreferenceStore? _store;

    // What the store's write in progress reads: the path's own floats, lent to it, so a save copies nothing
    // however long the path is.
    private float[] _captured = [];
    private int _capturedCount;
    private string _capturedPrefix = string.Empty;

    /// <summary>How many points the path holds.</summary>
    public int PointsCount => _points.Count / 3;

    public Vector3 GetPoint(int index) => _points.Vector(index);

    void IPreferenceSource.Capture()
    {
        _captured = _points.Lend();
        _capturedCount = PointsCount;
        _capturedPrefix = pathPointsPrefsPrefix;
    }

    IEnumerable<KeyValuePair<string, string>> IPreferenceSource.Captured()
    {
        var (values, count, prefix) = (_captured, _capturedCount, _capturedPrefix);
        try
        {
            for (var i = 0; i < count; i++)
            {
                yield return new KeyValuePair<string, string>(prefix + i, PointText(GrowingFloats.VectorIn(values, i)));
            }
        }
        finally
        {
            _points.GiveBack(values);
        }
    }

    protected override void OnCreate()
    {
        _store = Preferences.Store;
        var amount = _store.GetInt(pathPointsAmountPrefsKey);
        // Each point has a key of its own, so a count above the store's size is damaged.
        if (amount < 0 || amount > _store.Count)
        {
            Log.Warning($"Prefs: the stored count {amount} of '{pathPointsAmountPrefsKey}' is more than the store holds; the path starts empty.");
            amount = 0;
            _store.SetInt(pathPointsAmountPrefsKey, 0);
        }

        _points.Reserve((amount + ReservedPoints) * 3);
        for (var i = 0; i < amount; i++)
        {
            var key = pathPointsPrefsPrefix + i;
            if (!_store.HasKey(key))
            {
                continue;
            }

            var point = ParsePoint(_store.GetString(key));
            _store.DeleteKey(key);
            if (!float.IsFinite(point.X) || !float.IsFinite(point.Y) || !float.IsFinite(point.Z))
            {
                Log.Warning($"Prefs: the stored point '{key}' is not finite; it is left out of the path.");
                continue;
            }

            AddPoint(point);
        }

        _store.AddSource(this);
    }

    protected override void OnEnable() => _loggingPositionsRoutine = StartRoutine(LogPositions());

    protected override void OnDisable()
    {
        StopRoutine(_loggingPositionsRoutine);
        _loggingPositionsRoutine = null;
    }

    // Once the tracker is gone the store holds the path as its own values again, for the next tracker to read.
    protected override void OnDestroyed()
    {
        if (_store is null)
        {
            return;
        }

        _store.RemoveSource(this);
        for (var i = 0; i < PointsCount; i++)
        {
            _store.SetString(pathPointsPrefsPrefix + i, PointText(GetPoint(i)));
        }

        _store.SetInt(pathPointsAmountPrefsKey, PointsCount);
    }

    private static string PointText(Vector3 p) => string.Format(CultureInfo.InvariantCulture, "{0}|{1}|{2}", p.X, p.Y, p.Z);

    private static Vector3 ParsePoint(string text)
    {
        var parts = text.Split('|');
        Span<float> values = stackalloc float[3];
        for (var j = 0; j < Math.Min(3, parts.Length); j++)
        {
            float.TryParse(parts[j], NumberStyles.Float, CultureInfo.InvariantCulture, out values[j]);
        }

        return new Vector3(values[0], values[1], values[2]);
    }

    private System.Collections.IEnumerator LogPositions()
    {
        // One wait for the whole walk: the tracker runs for the game's life and must not allocate each step.
        var wait = new WaitSeconds(updateInterval);
        while (true)
        {
            wait.Seconds = updateInterval;
            yield return wait;
            var position = Position;
            if (PointsCount == 0)
            {
                AddPoint(position);
            }

            var d = position.Z - GetPoint(PointsCount - 1).Z;
            if (d >= minZDistFromLastPointToLog)
            {
                AddPoint(position);
            }
            else if (d <= -minZDistFromLastPointToLog)
            {
                RemovePointsAhead(position.Z);
            }
        }
    }

    // A point is added only ahead of the last one, so the path rises in z: the points ahead of the player are its
    // tail, and the walk back stops at the first point that stays however long the path is.
    private void RemovePointsAhead(float z)
    {
        var keep = PointsCount;
        while (keep > 0 && z - GetPoint(keep - 1).Z <= -minZDistFromLastPointToLog)
        {
            keep--;
            if (keep < _triggers.Count && _triggers[keep] is { } trigger)
            {
                ObjectPool.Push(trigger);
            }
        }

        if (keep < _triggers.Count)
        {
            _triggers.RemoveRange(keep, _triggers.Count - keep);
        }

        _points.Truncate(keep * 3);
        PathChanged();
    }

    private void AddPoint(Vector3 position)
    {
        if (travelPathPointTriggerTemplate is not null)
        {
            while (_triggers.Count < PointsCount)
            {
                _triggers.Add(null);
            }

            var trigger = ObjectPool.PullOrCreate(travelPathPointTriggerTemplate);
            trigger.Transform.Position = position;
            _triggers.Add(trigger);
        }
        else if (_triggers.Count > 0)
        {
            _triggers.Add(null);
        }

        _points.Add(position);
        PathChanged();
    }

    // The count goes to the store at once: it changes with every point, so the store knows the path needs saving.
    private void PathChanged() => _store?.SetInt(pathPointsAmountPrefsKey, PointsCount);
}
