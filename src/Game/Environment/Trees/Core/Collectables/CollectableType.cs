namespace FernhollowGame.Environment.Trees.Core.Collectables;

/// <summary>What a default collectable turns into when it is resolved.</summary>
public enum CollectableType
{
    TreePart = 0,
    BonusTreePart = 1,
    BonusTreeSeed = 2,
    AttackSpeedBonus = 3,
    DamageBonus = 4,
    RainBonus = 5,
    RangeBonus = 6,
    MoneyBonus = 7,
}
