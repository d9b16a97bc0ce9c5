using Fernhollow.Engine.Animation;

namespace Utilities.Animation;

/// <summary>The name of an animator parameter, with its hash worked out once when the name is set.</summary>
public class AnimatorParameter
{
    private string _parameterName = string.Empty;

    public AnimatorParameter()
        : this(string.Empty)
    {
    }

    public AnimatorParameter(string parameterName) => this.parameterName = parameterName;

    /// <summary>The parameter's name in the animator.</summary>
    public string parameterName
    {
        get => _parameterName;
        set
        {
            _parameterName = value ?? string.Empty;
            parameterNameID = Animator.StringToHash(_parameterName);
        }
    }

    /// <summary>The animator's hash of <see cref="parameterName"/>.</summary>
    public int parameterNameID { get; private set; }

    /// <summary>The parameter's hash.</summary>
    public static implicit operator int(AnimatorParameter parameter) => parameter.parameterNameID;
}
