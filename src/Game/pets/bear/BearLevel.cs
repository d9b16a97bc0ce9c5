namespace FernhollowGame.Pets.Bear;

/// <summary>One level of the bear: the share of the reference damage each hit deals.</summary>
public sealed class BearLevel : PetLevel
{
    public float damagePercent;

    public float DamagePercent => damagePercent;
}
