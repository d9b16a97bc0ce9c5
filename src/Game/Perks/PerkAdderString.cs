namespace FernhollowGame.Perks;

/// <summary>Joins text values, first then second.</summary>
public sealed class PerkAdderString : PerkAdder<string>
{
    public override string? Add(string? first, string? second) => first + second;
}
