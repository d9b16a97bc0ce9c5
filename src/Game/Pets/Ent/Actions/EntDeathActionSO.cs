using Fernhollow.StateMachine.Assets;

namespace FernhollowGame.Pets.Ent.Actions;

/// <summary>The ent's death: after a wait it sinks by a height over a time, and then it is announced as dead.</summary>
public sealed class EntDeathActionSO : StateActionSO<EntDeathAction>
{
    /// <summary>The height the ent travels; below zero it sinks.</summary>
    public float yMoveValue;

    public float yMoveStartTime;

    public float yMoveTime;

    /// <summary>Raised with the ent once its death has played.</summary>
    public EngineEventPet entDied = new();

    public float YMoveValue => yMoveValue;

    public float YMoveStartTime => yMoveStartTime;

    public float YMoveTime => yMoveTime;

    public float StateTime => yMoveStartTime + yMoveTime;

    public void TriggerEntDeath(Pet ent) => entDied.Invoke(ent);
}
