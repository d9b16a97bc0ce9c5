using System.Runtime.CompilerServices;
using Fernhollow.Engine.Animation;

namespace Utilities.AnimationEvents;

/// <summary>
/// Attached to an animator state: sends its messages to the animated object when the state is entered, when it
/// is left, or once per visit when its playback passes a point (once per pass on a looping state).
/// </summary>
public sealed class CustomEventsSenderBehaviour : StateBehaviour
{
    private const float TimeTolerance = 0.001f;

    // The engine shares a state's behaviours among the animators of a controller, so what was sent is kept per animator.
    private readonly ConditionalWeakTable<Animator, int[]> _nextPass = [];

    /// <summary>The messages, in the order they are sent.</summary>
    public List<EventData> events { get; set; } = [];

    /// <summary>The distinct non-blank message names of every such behaviour of the animator's controller, in list order.</summary>
    public static IEnumerable<string> GetAllCustomEventsNames(Animator animator)
    {
        ArgumentNullException.ThrowIfNull(animator);
        if (animator.Controller is not { } controller)
        {
            return [];
        }

        return controller.Layers
            .SelectMany(static layer => layer.States)
            .SelectMany(static state => state.Behaviours)
            .OfType<CustomEventsSenderBehaviour>()
            .SelectMany(static sender => sender.events)
            .Select(static e => e.eventName)
            .Where(static name => !string.IsNullOrWhiteSpace(name))
            .Distinct(StringComparer.Ordinal);
    }

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
        var passes = Passes(animator);
        Array.Clear(passes);
        Send(animator, InvokeType.OnEnter);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layer)
    {
        var passes = Passes(animator);
        var t = state.NormalizedTime;
        for (var i = 0; i < events.Count; i++)
        {
            var message = events[i];
            if (message.invokeType != InvokeType.Custom || i >= passes.Length)
            {
                continue;
            }

            var pass = passes[i];
            if (pass == int.MaxValue || !(t > pass + message.invokeStateNormalizedTime - TimeTolerance))
            {
                continue;
            }

            passes[i] = state.Loop
                ? (int)MathF.Floor(t - message.invokeStateNormalizedTime + TimeTolerance) + 1
                : int.MaxValue;
            message.Invoke(animator);
        }
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer) => Send(animator, InvokeType.OnExit);

    private int[] Passes(Animator animator)
    {
        if (!_nextPass.TryGetValue(animator, out var passes) || passes.Length != events.Count)
        {
            passes = new int[events.Count];
            _nextPass.AddOrUpdate(animator, passes);
        }

        return passes;
    }

    private void Send(Animator animator, InvokeType invokeType)
    {
        for (var i = 0; i < events.Count; i++)
        {
            if (events[i].invokeType == invokeType)
            {
                events[i].Invoke(animator);
            }
        }
    }
}
