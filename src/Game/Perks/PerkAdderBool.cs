namespace FernhollowGame.Perks;

/// <summary>Combines boolean values with a logical or.</summary>
public sealed class PerkAdderBool : PerkAdder<bool>
{
    public override bool Add(bool first, bool second) => first || second;
}
