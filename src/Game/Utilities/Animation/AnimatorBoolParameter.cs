namespace Utilities.Animation;

/// <summary>The name of a bool parameter of an animator.</summary>
public sealed class AnimatorBoolParameter : AnimatorParameter
{
    public AnimatorBoolParameter()
    {
    }

    public AnimatorBoolParameter(string parameterName)
        : base(parameterName)
    {
    }
}
