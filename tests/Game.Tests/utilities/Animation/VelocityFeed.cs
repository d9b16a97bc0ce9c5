using System.Numerics;
using Utilities.Animation;

namespace Fernhollow.Game.Tests.Utilities.Animation;

/// <summary>A walker whose velocity the test sets.</summary>
public sealed class VelocityFeed : MoveAnimator<AnimatorParameters>
{
    public Vector3 Velocity { get; set; }

    public override Vector3 GetVelocity() => Velocity;
}
