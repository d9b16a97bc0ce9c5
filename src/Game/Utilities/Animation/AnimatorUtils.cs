using Fernhollow.Engine.Animation;

namespace Utilities.Animation;

/// <summary>Helpers around animators: clip lengths, triggers that can be waited on and the clips' events.</summary>
public static class AnimatorUtils
{
    /// <summary>The length of the animator's clip of that name; see the controller overload.</summary>
    public static float GetAnimationLength(Animator animator, string? animationName)
    {
        ArgumentNullException.ThrowIfNull(animator);
        var controller = animator.Controller
            ?? throw new InvalidOperationException($"The animator on '{animator.Name}' has no controller.");
        return GetAnimationLength(controller, animationName);
    }

    /// <summary>The length in seconds of the first clip with exactly that name; 0 for no name. A name no clip has is an error.</summary>
    public static float GetAnimationLength(AnimatorController controller, string? animationName)
    {
        ArgumentNullException.ThrowIfNull(controller);
        if (string.IsNullOrEmpty(animationName))
        {
            return 0f;
        }

        return controller.Clips.First(clip => clip.Name == animationName).Length;
    }

    /// <summary>Sets the trigger and returns a wait that ends when the animator has left the state it goes to.</summary>
    public static WaitForCurrentAnimationEnd AnimateTrigger(Animator animator, string triggerName) =>
        AnimateTrigger(animator, Animator.StringToHash(triggerName));

    /// <summary>Sets the trigger and returns a wait that ends when the animator has left the state it goes to.</summary>
    public static WaitForCurrentAnimationEnd AnimateTrigger(Animator animator, int triggerID)
    {
        ArgumentNullException.ThrowIfNull(animator);
        animator.SetTrigger(triggerID);
        return new WaitForCurrentAnimationEnd(animator);
    }

    /// <summary>The first event of each function name over all the animator's clips, in order of first appearance.</summary>
    public static AnimationEvent[] GetUniqueEvents(Animator animator)
    {
        ArgumentNullException.ThrowIfNull(animator);
        if (animator.Controller is not { } controller)
        {
            return [];
        }

        return [.. controller.Clips
            .SelectMany(static clip => clip.Events)
            .Where(static e => e is not null)
            .GroupBy(static e => e.FunctionName, StringComparer.Ordinal)
            .Select(static group => group.First())];
    }
}
