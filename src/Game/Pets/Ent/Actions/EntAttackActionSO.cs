using Fernhollow.StateMachine;
using Fernhollow.StateMachine.Assets;

namespace FernhollowGame.Pets.Ent.Actions;

/// <summary>The ent turns to its tree and swings once it faces it closely enough.</summary>
public sealed class EntAttackActionSO : StateActionSO
{
    public EntsData? entsData;

    /// <summary>The cosine between facing and the way to the tree from which a swing starts.</summary>
    public float startAttackDotValue;

    public float rotationSpeed;

    public override StateAction CreateAction() => new EntAttackAction();
}
