using System.Numerics;
using Fernhollow.StateMachine;
using Fernhollow.StateMachine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Routines;
using Utilities.Pool;
using Utilities.Routines;

namespace FernhollowGame.Pets.Core.Actions;

/// <summary>Keeps a pet asleep until the player meets it, then wakes it once.</summary>
public sealed class AnimalRigWakeUpActionSO : StateActionSO
{
    public UpgradablePetData? petData;

    /// <summary>Shown over the pet when the player has just met it.</summary>
    public SceneObject? firstMetParticlesTemplate;

    public Vector3 firstMetParticlesSpawnOffset;

    // The hearts come from the pool and go back to it when their time is up, so a meeting makes nothing; the
    // asset keeps them and not the action, whose machine renews it when the pet wakes from the pool.
    [NonSerialized]
    private readonly ReusableDelay _heartsBack;

    [NonSerialized]
    private Transform? _hearts;

    [NonSerialized]
    private RoutineHandle? _heartsTimer;

    public AnimalRigWakeUpActionSO() => _heartsBack = new ReusableDelay(PutHeartsBack);

    public UpgradablePetData? PetData => petData;

    public bool AnimalMet => petData?.IsPetMet ?? false;

    /// <summary>Shows the hearts at the offset above the position for the seconds; hearts still showing go first.</summary>
    public void ShowFirstMetParticles(Vector3 position, float seconds)
    {
        if (firstMetParticlesTemplate is not { } template)
        {
            return;
        }

        RoutineUtils.Stop(_heartsTimer);
        PutHeartsBack();
        var hearts = ObjectPool.PullOrCreate(template.Transform);
        hearts.SetPositionAndRotation(position + firstMetParticlesSpawnOffset, template.Transform.Rotation);
        _hearts = hearts;
        _heartsTimer = RoutineUtils.Start(_heartsBack.Restart(seconds));
    }

    public override StateAction CreateAction() => new AnimalRigWakeUpAction();

    private void PutHeartsBack()
    {
        _heartsTimer = null;
        if (EngineObject.IsAlive(_hearts))
        {
            ObjectPool.Push(_hearts);
        }

        _hearts = null;
    }
}
