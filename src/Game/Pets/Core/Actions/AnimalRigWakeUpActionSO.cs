using System.Numerics;
using Fernhollow.StateMachine;
using Fernhollow.StateMachine.Assets;
using Fernhollow.Engine.Core;

namespace FernhollowGame.Pets.Core.Actions;

/// <summary>Keeps a pet asleep until the player meets it, then wakes it once.</summary>
public sealed class AnimalRigWakeUpActionSO : StateActionSO
{
    public UpgradablePetData? petData;

    /// <summary>Shown over the pet when the player has just met it.</summary>
    public SceneObject? firstMetParticlesTemplate;

    public Vector3 firstMetParticlesSpawnOffset;

    public UpgradablePetData? PetData => petData;

    public SceneObject? FirstMetParticlesTemplate => firstMetParticlesTemplate;

    public Vector3 FirstMetParticlesSpawnOffset => firstMetParticlesSpawnOffset;

    public bool AnimalMet => petData?.IsPetMet ?? false;

    public override StateAction CreateAction() => new AnimalRigWakeUpAction();
}
