using Fernhollow.Engine.Animation;

namespace Utilities.Animation;

/// <summary>A bool read from an animator.</summary>
public interface IAnimatorReferenceBoolValue
{
    /// <summary>The value for this animator.</summary>
    bool GetValue(Animator animator);
}
