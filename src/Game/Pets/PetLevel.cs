namespace FernhollowGame.Pets;

/// <summary>One level of a pet: its price, plus what each pet kind adds.</summary>
public abstract class PetLevel
{
    public double levelCost;

    public double LevelCost => levelCost;
}
