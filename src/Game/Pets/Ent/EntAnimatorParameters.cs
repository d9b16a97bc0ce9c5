using Utilities.Animation;

namespace FernhollowGame.Pets.Ent;

/// <summary>The ent animator's parameters on top of the movement ones: attack, death, rise and which arm swings.</summary>
public sealed class EntAnimatorParameters : AnimatorParameters
{
    public AnimatorTriggerParameter setAttack { get; set; } = new("Attack");

    public AnimatorTriggerParameter deathTrigger { get; set; } = new("Death");

    public AnimatorTriggerParameter awakeTrigger { get; set; } = new("Awake");

    public AnimatorBoolParameter isRightAttack { get; set; } = new("IsRightAttack");

    public int SetAttack => setAttack;

    public int DeathTrigger => deathTrigger;

    public int AwakeTrigger => awakeTrigger;

    public int IsRightAttack => isRightAttack;
}
