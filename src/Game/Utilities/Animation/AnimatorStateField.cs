using Fernhollow.Engine.Animation;

namespace Utilities.Animation;

/// <summary>The name of an animator state, with its hash worked out once when the name is set.</summary>
public sealed class AnimatorStateField
{
    private string _stateName = string.Empty;

    public AnimatorStateField()
        : this(string.Empty)
    {
    }

    public AnimatorStateField(string stateName) => this.stateName = stateName;

    /// <summary>The state's name in the animator.</summary>
    public string stateName
    {
        get => _stateName;
        set
        {
            _stateName = value ?? string.Empty;
            stateNameID = Animator.StringToHash(_stateName);
        }
    }

    /// <summary>The animator's hash of <see cref="stateName"/>.</summary>
    public int stateNameID { get; private set; }

    /// <summary>The state's hash.</summary>
    public static implicit operator int(AnimatorStateField state) => state.stateNameID;
}
