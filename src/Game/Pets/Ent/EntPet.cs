using Fernhollow.Engine.Physics;
using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Pets.Ent.Conditions;
using Utilities.Providers;

namespace FernhollowGame.Pets.Ent;

/// <summary>An ent in the world: a share of the player's damage dealt to the trees its attack reaches.</summary>
public sealed class EntPet : Pet
{
    public float damageMultiplier;

    /// <summary>The damage an ent's hit is a share of.</summary>
    public IReferenceDoubleValue? playerDamage;

    /// <summary>An extra share on top of the base one.</summary>
    public IReferenceFloatValue? entDamageMultiplier;

    /// <summary>Where this ent's rise mark is kept.</summary>
    public EntAwakeConditionSO? entAwakeCondition;

    /// <summary>Where this ent's death flag is kept.</summary>
    public EntDeathConditionSO? entDeathCondition;

    /// <summary>The damage of one hit, read at the hit.</summary>
    public double Damage => (playerDamage?.GetValue() ?? 0d) * damageMultiplier * ((entDamageMultiplier?.GetValue() ?? 0f) + 1f);

    /// <summary>Wired to the ent's attack trigger: the tree it reaches takes the hit.</summary>
    public void OnAttackTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.GetComponent<Tree>() is not { CanReceiveDamage: true } tree)
        {
            return;
        }

        tree.ReceiveDamage(ID, Damage, other.Transform.Position, Transform.Forward);
    }

    // The collision subscribers stay: the moving state drops its own as the ent leaves it. The marks go, so a pooled
    // ent that comes back neither dies at once nor rises without cause.
    public override void Dispose() => ClearMarks();

    protected override void OnEnable() => ClearMarks();

    private void ClearMarks()
    {
        entDeathCondition?.RemoveEntDeathCondition(this);
        entAwakeCondition?.RemovePetAwake(this);
    }
}
