using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;

namespace Fernhollow.Engine.Animation;

/// <summary>Steps every running animator once a frame, after the behaviours' per-frame callbacks.</summary>
public sealed class AnimatorSystem : EngineSystem
{
    private readonly WalkList<Animator> _animators = new();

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

    public override void Shutdown() => _animators.Clear();

    internal void Add(Animator animator) => _animators.Add(animator);

    internal void Remove(Animator animator) => _animators.Remove(animator);
}
