using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;

namespace Fernhollow.Engine.Animation;

/// <summary>Steps every running animator once a frame, after the behaviours' per-frame callbacks.</summary>
public sealed class AnimatorSystem : EngineSystem
{
    private readonly WalkList<Animator> _animators = new();

    // Pooled copies made while loading, which all may run at once later: their room in the walk is made ahead too.
    private int _madeAhead;

    public int Count => _animators.Count;

    public override void Frame()
    {
        var time = Runtime.Time;
        var count = _animators.BeginWalk();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var animator = _animators.At(i);
                if (animator is null)
                {
                    continue;
                }

                try
                {
                    animator.Update(animator.UnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"Animator on '{animator.Name}' threw");
                }
            }
        }
        finally
        {
            _animators.EndWalk();
        }
    }

    public override void Shutdown()
    {
        _animators.Clear();
        _madeAhead = 0;
    }

    internal void Add(Animator animator) => _animators.Add(animator);

    /// <summary>Keeps a place in the walk for an animator made ahead of use, besides those running now.</summary>
    internal void ReserveMadeAhead() => _animators.EnsureCapacity(_animators.Count + ++_madeAhead);

    internal void Remove(Animator animator) => _animators.Remove(animator);
}
