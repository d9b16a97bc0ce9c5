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
public sealed class PlayerTravelPathTracker : TransformBehaviour
{
    public float updateInterval = 0.25f;
    public float minZDistFromLastPointToLog = 1f;
    public SphereCollider? travelPathPointTriggerTemplate;
    public string pathPointsPrefsPrefix = "playerTravelPathPoint_";
    public string pathPointsAmountPrefsKey = "pathPointsAmount";

    private readonly List<PositionWithTrigger> _travelPointsWithTriggers = [];
    private Fernhollow.Engine.Routines.Routine? _loggingPositionsRoutine;

    // The saves come every few seconds and the path holds a point per metre walked: only the points from the
    // first one that differs from the store on are written again.
    private int _firstUnsaved;

    public IReadOnlyList<PositionWithTrigger> TravelPoints => _travelPointsWithTriggers;

    /// <summary>
    /// Writes the points under their indices and the count, then removes the keys of points no longer there; the
    /// points the store already holds as they are are not written again, and an unchanged path is left as stored.
    /// </summary>
    public void SavePath()
    {
        if (_firstUnsaved >= _travelPointsWithTriggers.Count && Preferences.GetInt(pathPointsAmountPrefsKey) == _travelPointsWithTriggers.Count)
        {
            return;
        }

        var previous = Preferences.GetInt(pathPointsAmountPrefsKey);
        for (var i = _firstUnsaved; i < _travelPointsWithTriggers.Count; i++)
        {
            var p = _travelPointsWithTriggers[i].position;
            Preferences.SetString(pathPointsPrefsPrefix + i, string.Format(CultureInfo.InvariantCulture, "{0}|{1}|{2}", p.X, p.Y, p.Z));
        }

        Preferences.SetInt(pathPointsAmountPrefsKey, _travelPointsWithTriggers.Count);
        for (var i = _travelPointsWithTriggers.Count; i < previous; i++)
        {
            Preferences.DeleteKey(pathPointsPrefsPrefix + i);
        }

        _firstUnsaved = _travelPointsWithTriggers.Count;
    }

    protected override void OnCreate()
    {
        _firstUnsaved = int.MaxValue;
        var amount = Preferences.GetInt(pathPointsAmountPrefsKey);
        // Each point has a key of its own, so a count above the store's size is damaged.
        if (amount < 0 || amount > Preferences.Store.Count)
        {
            Log.Warning($"Prefs: the stored count {amount} of '{pathPointsAmountPrefsKey}' is more than the store holds; the path starts empty.");
            amount = 0;
            Preferences.SetInt(pathPointsAmountPrefsKey, 0);
        }

        for (var i = 0; i < amount; i++)
        {
            var key = pathPointsPrefsPrefix + i;
            if (!Preferences.HasKey(key))
            {
                // The points after a missing key move down an index, so the store holds them under other keys.
                _firstUnsaved = Math.Min(_firstUnsaved, _travelPointsWithTriggers.Count);
                continue;
            }

            var parts = Preferences.GetString(key).Split('|');
            var values = new float[3];
            for (var j = 0; j < Math.Min(3, parts.Length); j++)
            {
                float.TryParse(parts[j], NumberStyles.Float, CultureInfo.InvariantCulture, out values[j]);
            }

            var point = new Vector3(values[0], values[1], values[2]);
            if (!float.IsFinite(point.X) || !float.IsFinite(point.Y) || !float.IsFinite(point.Z))
            {
                Log.Warning($"Prefs: the stored point '{key}' is not finite; it is left out of the path.");
                _firstUnsaved = Math.Min(_firstUnsaved, _travelPointsWithTriggers.Count);
                continue;
            }

            AddPoint(point);
        }

        _firstUnsaved = Math.Min(_firstUnsaved, _travelPointsWithTriggers.Count);
    }

    protected override void OnEnable() => _loggingPositionsRoutine = StartRoutine(LogPositions());

    protected override void OnDisable()
    {
        StopRoutine(_loggingPositionsRoutine);
        _loggingPositionsRoutine = null;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SavePath();
        }
    }

    protected override void OnDestroyed() => SavePath();

    private System.Collections.IEnumerator LogPositions()
    {
        // One wait for the whole walk: the tracker runs for the game's life and must not allocate each step.
        var wait = new WaitSeconds(updateInterval);
        while (true)
        {
            wait.Seconds = updateInterval;
            yield return wait;
            var position = Position;
            if (_travelPointsWithTriggers.Count == 0)
            {
                AddPoint(position);
            }

            var d = position.Z - _travelPointsWithTriggers[^1].position.Z;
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

    // A point is added only ahead of the last one, so the list rises in z: the points ahead of the player are its
    // tail, and the walk back stops at the first point that stays however long the path is.
    private void RemovePointsAhead(float z)
    {
        var keep = _travelPointsWithTriggers.Count;
        while (keep > 0 && z - _travelPointsWithTriggers[keep - 1].position.Z <= -minZDistFromLastPointToLog)
        {
            keep--;
            if (_travelPointsWithTriggers[keep].triggerCollider is { } trigger)
            {
                ObjectPool.Push(trigger);
            }
        }

        _travelPointsWithTriggers.RemoveRange(keep, _travelPointsWithTriggers.Count - keep);
        _firstUnsaved = Math.Min(_firstUnsaved, keep);
    }

    private void AddPoint(Vector3 position)
    {
        SphereCollider? trigger = null;
        if (travelPathPointTriggerTemplate is not null)
        {
            trigger = ObjectPool.PullOrCreate(travelPathPointTriggerTemplate);
            trigger.Transform.Position = position;
        }

        _travelPointsWithTriggers.Add(new PositionWithTrigger(position, trigger));
    }
}
