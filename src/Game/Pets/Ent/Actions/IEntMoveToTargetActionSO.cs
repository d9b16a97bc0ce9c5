namespace FernhollowGame.Pets.Ent.Actions;

/// <summary>What an ent's walk reads of its asset besides the shared steering.</summary>
public interface IEntMoveToTargetActionSO
{
    /// <summary>The body's speed at a distance from the target.</summary>
    float GetRigidbodySpeedDistance(float distance);

    /// <summary>Degrees a second the ent may turn.</summary>
    float RotationSpeed { get; }
}
