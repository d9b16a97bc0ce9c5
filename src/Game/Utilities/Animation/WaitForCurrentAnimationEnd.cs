using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Logging;
using Utilities.Routines;
using Time = Fernhollow.Engine.Timing.Time;

namespace Utilities.Animation;

/// <summary>
/// Waits until the animator has left the state it went to: two frames after creation it records the layer's
/// state (the next one while blending), then ends once another state plays outside a transition.
/// </summary>
public sealed class WaitForCurrentAnimationEnd(Animator animator, int layerIndex = 0) : CustomWait
{
    private const int WaitFramesToInit = 2;

    private readonly int _startTotalAppFramesCount = Time.FrameCount;
    private AnimatorStateInfo _currentStateInfo;
    private bool _keepWaitingInternal = true;

    /// <summary>True until the recorded state has been left or the wait was ended.</summary>
    public override bool KeepWaiting
    {
        get
        {
            try
            {
                var frames = Time.FrameCount - _startTotalAppFramesCount;
                if (frames == WaitFramesToInit)
                {
                    _currentStateInfo = animator.IsInTransition(layerIndex)
                        ? animator.GetNextStateInfo(layerIndex)
                        : animator.GetCurrentStateInfo(layerIndex);
                    Log.Info($"Waiting for the end of the animation state {_currentStateInfo.ShortNameHash} on '{animator.Name}'.");
                }
                else if (frames > WaitFramesToInit
                    && !animator.IsInTransition(layerIndex)
                    && animator.GetCurrentStateInfo(layerIndex).ShortNameHash != _currentStateInfo.ShortNameHash)
                {
                    _keepWaitingInternal = false;
                }
            }
            catch (Exception)
            {
                // A wait that cannot read its animator must not hold its routine forever.
                _keepWaitingInternal = false;
            }

            return _keepWaitingInternal;
        }
    }

    /// <summary>Ends the wait now.</summary>
    public void StateEnd() => _keepWaitingInternal = false;
}
