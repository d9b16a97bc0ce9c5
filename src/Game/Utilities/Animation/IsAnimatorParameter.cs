using Fernhollow.Engine.Animation;
using Utilities.Providers;

namespace Utilities.Animation;

/// <summary>True when an animator's bool parameter equals the expected value.</summary>
public sealed class IsAnimatorParameter : IAnimatorReferenceBoolValue
{
    /// <summary>The bool parameter to read.</summary>
    public string parameterName { get; set; } = string.Empty;

    /// <summary>The value the parameter should have; true unless set.</summary>
    public IReferenceBoolValue targetCondition { get; set; } = new BoolValue(true);

    public bool GetValue(Animator animator)
    {
        ArgumentNullException.ThrowIfNull(animator);
        return animator.GetBool(parameterName) == targetCondition.GetValue();
    }
}
