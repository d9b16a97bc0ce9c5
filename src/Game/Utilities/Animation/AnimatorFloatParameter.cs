namespace Utilities.Animation;

/// <summary>The name of a float parameter of an animator.</summary>
public sealed class AnimatorFloatParameter : AnimatorParameter
{
    public AnimatorFloatParameter()
    {
    }

    public AnimatorFloatParameter(string parameterName)
        : base(parameterName)
    {
    }
}
