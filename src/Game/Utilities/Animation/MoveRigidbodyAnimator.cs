namespace Utilities.Animation;

/// <summary>Feeds the six standard movement parameters from the velocity of the object's rigid body.</summary>
public sealed class MoveRigidbodyAnimator : MoveRigidbodyAnimator<AnimatorParameters>;
