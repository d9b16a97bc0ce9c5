using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Utilities.Mathematics;

namespace Addons.Modules;

/// <summary>Restarts the animator's current state at a random point before the first frame, so copies do not move in step.</summary>
public sealed class RandomAnimationStartTime : Behaviour
{
    public Animator? animator;

    protected override void OnFirstFrame()
    {
        if (animator is null)
        {
            return;
        }

        var state = animator.GetCurrentStateInfo(0);
        animator.Play(state.FullPathHash, 0, SharedRandom.Value);
    }
}
