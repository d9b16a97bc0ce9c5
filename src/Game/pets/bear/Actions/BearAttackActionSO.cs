using System.Numerics;
using Fernhollow.StateMachine;
using FernhollowGame.Pets.Core.Actions;

namespace FernhollowGame.Pets.Bear.Actions;

/// <summary>The bear's strikes at its target tree, on the bear's rhythm, turning toward the tree between them.</summary>
public sealed class BearAttackActionSO : AnimalRigSetActionSO
{
    public BearData? bearData;

    /// <summary>Degrees the bear turns toward its tree per frame.</summary>
    public float lookRotateValue = 1f;

    public bool ShowDelay => false;

    public override float Delay => Data.AttackDelay;

    public BearData Data => bearData ?? throw new InvalidOperationException(Name + " has no bear data");

    public Vector3 TargetTreePosition => Data.TargetTree?.Position ?? Vector3.Zero;

    public float LookRotateValue => lookRotateValue;

    public override StateAction CreateAction() => new BearAttackAction();
}
