using System.Numerics;
using Fernhollow.Engine.Animation;
using Utilities.Bases;
using Utilities.Mathematics;

namespace Utilities.Animation;

/// <summary>
/// Feeds the movement parameters of the object's animator after every frame from its velocity, turned into the
/// object's own space, without its vertical part and divided by its local scale.
/// </summary>
public abstract class MoveAnimator<T> : TransformBehaviour
    where T : AnimatorParameters, new()
{
    private const float MovingThreshold = 0.0025f;

    /// <summary>The parameter names to feed.</summary>
    public T animatorParameters { get; set; } = new();

    /// <summary>The object's animator.</summary>
    protected Animator? animator { get; set; }

    /// <summary>The world velocity of the object.</summary>
    public abstract Vector3 GetVelocity();

    protected override void OnCreate() => animator = GetComponent<Animator>();

    protected override void OnLateFrame()
    {
        if (animator is null)
        {
            return;
        }

        var velocity = Transform.InverseTransformDirection(GetVelocity());
        velocity.Y = 0f;
        velocity /= Transform.LocalScale;
        var moving = !Vector3Utils.IsNearZero(velocity, MovingThreshold);
        var parameters = animatorParameters;
        animator.SetBool(parameters.Moving, moving);
        if (!moving)
        {
            return;
        }

        animator.SetFloat(parameters.VelocityX, velocity.X);
        animator.SetFloat(parameters.VelocityZ, velocity.Z);
        animator.SetFloat(parameters.VelocityXAbs, MathF.Abs(velocity.X));
        animator.SetFloat(parameters.VelocityZAbs, MathF.Abs(velocity.Z));
        animator.SetFloat(parameters.Speed, velocity.Length());
    }
}
