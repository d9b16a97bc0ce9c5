using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;

namespace Fernhollow.Engine.Tweening;

/// <summary>Steps every running tween once a frame, after the behaviours' per-frame callbacks, and finds tweens by target.</summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly WalkList<Tween> _tweens = new();

    // The swing points of shakes and punches that have finished, for the next one to begin: trees keep a shake
    // each, and only a few of them shake at any one time.
    private readonly ArrayShelf<Vector3> _swingPoints = new();

    /// <summary>Running tweens (a sequence counts once).</summary>
    public int Count => _tweens.Count;

    /// <summary>Starts stepping a tween; a tween made during a frame's tween pass starts on the next frame.</summary>
    public T Add<T>(T tween)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.Parent is not null || !tween.IsActive)
        {
            throw new ArgumentException("Only an active tween that is in no sequence runs on its own.", nameof(tween));
        }

        tween.System = this;
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Kills every running tween of a target (completing them first if asked); returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        var count = _tweens.BeginWalk();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var tween = _tweens.At(i);
                if (tween is not null && ReferenceEquals(tween.Target, target))
                {
                    tween.Kill(complete);
                    killed++;
                }
            }
        }
        finally
        {
            _tweens.EndWalk();
        }

        return killed;
    }

    /// <summary>Completes every running tween of a target; returns how many.</summary>
    public int Complete(object target) => Kill(target, complete: true);

    public bool IsTweening(object target)
    {
        var count = _tweens.BeginWalk();
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (_tweens.At(i) is { } tween && ReferenceEquals(tween.Target, target))
                {
                    return true;
                }
            }

            return false;
        }
        finally
        {
            _tweens.EndWalk();
        }
    }

    public override void Frame()
    {
        var time = Runtime.Time;
        var count = _tweens.BeginWalk();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var tween = _tweens.At(i);
                if (tween is null)
                {
                    continue;
                }

                if (tween.TargetIsGone)
                {
                    tween.Kill();
                    continue;
                }

                Step(tween, tween.IsUnscaled ? time.UnscaledDeltaTime : time.DeltaTime);
            }
        }
        finally
        {
            _tweens.EndWalk();
        }
    }

    public override void Shutdown()
    {
        _tweens.Clear();
        _swingPoints.Clear();
    }

    internal void Remove(Tween tween) => _tweens.Remove(tween);

    /// <summary>
    /// Readies, while the game loads, the swing points of this many shakes or punches of this vibration count
    /// running at once, so the first time play reaches that many none makes its points.
    /// </summary>
    public void ReserveVibrations(int vibrato, int count) => _swingPoints.Reserve(VibrationTween.PointCount(vibrato), count);

    internal Vector3[] TakeSwingPoints(int length) => _swingPoints.Take(length);

    internal void GiveBackSwingPoints(Vector3[] points) => _swingPoints.Put(points);

    private static void Step(Tween tween, float delta)
    {
        try
        {
            if (tween.Advance(delta))
            {
                tween.MarkComplete();
                tween.Finish();
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"A tween of {tween.Target?.GetType().Name ?? "nothing"} threw; it is killed");
            tween.Finish();
        }
    }
}
