namespace Fernhollow.Engine.Animation;

/// <summary>A state of an animator layer: a clip played at a speed, the transitions out of it and its behaviours.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = [];
    private readonly List<StateBehaviour> _behaviours = [];

    internal AnimatorState(string name, string layerName, AnimationClip? clip)
    {
        Name = name;
        NameHash = Animator.StringToHash(name);
        FullPathHash = Animator.StringToHash(layerName + "." + name);
        Clip = clip;
    }

    public string Name { get; }

    /// <summary>The hash of the state's own name.</summary>
    public int NameHash { get; }

    /// <summary>The hash of "Layer.State".</summary>
    public int FullPathHash { get; }

    /// <summary>What the state plays; a state without a clip lasts one second and moves nothing.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Playback speed of this state (multiplies the animator's speed).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter that multiplies the speed as well, or null.</summary>
    public string? SpeedParameter
    {
        get;
        set
        {
            field = value;
            SpeedParameterHash = value is null ? 0 : Animator.StringToHash(value);
        }
    }

    internal int SpeedParameterHash { get; private set; }

    /// <summary>Seconds of one pass.</summary>
    public float Length => Clip is { Length: > 0f } clip ? clip.Length : 1f;

    public bool Loop => Clip?.Loop ?? false;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public IReadOnlyList<StateBehaviour> Behaviours => _behaviours;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var transition = new AnimatorTransition(destination);
        _transitions.Add(transition);
        return transition;
    }

    public T AddBehaviour<T>(T behaviour)
        where T : StateBehaviour
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        _behaviours.Add(behaviour);
        return behaviour;
    }
}
