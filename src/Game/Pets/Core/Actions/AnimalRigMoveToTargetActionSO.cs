namespace FernhollowGame.Pets.Core.Actions;

/// <summary>The base of target-specific assets that use the plain controller mover.</summary>
public abstract class AnimalRigMoveToTargetActionSO : AnimalRigMoveToTargetActionSO<AnimalRigMoveToTargetAction>;
