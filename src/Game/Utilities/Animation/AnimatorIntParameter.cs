namespace Utilities.Animation;

/// <summary>The name of a int parameter of an animator.</summary>
public sealed class AnimatorIntParameter : AnimatorParameter
{
    public AnimatorIntParameter()
    {
    }

    public AnimatorIntParameter(string parameterName)
        : base(parameterName)
    {
    }
}
