namespace FernhollowGame.Player.Attack;

/// <summary>The kind of a swing.</summary>
public enum AttackType
{
    Normal = 0,
    Heavy = 1,
    Whirl = 2,
}
