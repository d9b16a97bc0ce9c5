using Fernhollow.Engine.Assets;

namespace FernhollowGame.Pets.Animal;

/// <summary>One ability of a mode, by the number the animator reads.</summary>
public sealed class AnimalAbilityID : Asset
{
    public int id;
}
