using Utilities.Animation;

namespace FernhollowGame.Pets.Bear;

/// <summary>The bear's pet component: its two claws and the animator's strike speed.</summary>
public sealed class Bear : RigPet
{
    public AnimatorFloatParameter attackSpeedMultiplier = new();

    public BearClaws? leftBearClaw;

    public BearClaws? rightBearClaw;

    public BearClaws? LeftBearClaw => leftBearClaw;

    public BearClaws? RightBearClaw => rightBearClaw;

    /// <summary>Speeds the strike clip up or down; designer-wired.</summary>
    public void SetAttackSpeedMultiplier(float value) => animator?.SetFloat(attackSpeedMultiplier, value);
}
