namespace Fernhollow.Engine.Animation;

/// <summary>
/// Code attached to an animator state, told when the state is entered, each update while it plays and when it
/// is left. One instance serves every animator that plays the controller; keep per-animator data keyed on it.
/// </summary>
public abstract class StateBehaviour
{
    /// <summary>When the state starts (at the start of a transition into it).</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
    }

    /// <summary>Each animator update while the state plays, transitions included.</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layer)
    {
    }

    /// <summary>When the state has been left (at the end of a transition out of it).</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo state, int layer)
    {
    }
}
