namespace Fernhollow.Engine.Animation;

/// <summary>One test of a transition: a parameter, a mode and a threshold for numbers.</summary>
public sealed class AnimatorCondition(AnimatorConditionMode mode, string parameter, float threshold = 0f)
{
    public AnimatorConditionMode Mode { get; } = mode;

    public string Parameter { get; } = parameter ?? throw new ArgumentNullException(nameof(parameter));

    public int ParameterHash { get; } = Animator.StringToHash(parameter);

    public float Threshold { get; } = threshold;
}
