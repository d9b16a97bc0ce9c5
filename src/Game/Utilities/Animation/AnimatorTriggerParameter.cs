namespace Utilities.Animation;

/// <summary>The name of a trigger parameter of an animator.</summary>
public sealed class AnimatorTriggerParameter : AnimatorParameter
{
    public AnimatorTriggerParameter()
    {
    }

    public AnimatorTriggerParameter(string parameterName)
        : base(parameterName)
    {
    }
}
