using Fernhollow.Engine.Assets;

namespace FernhollowGame.Pets;

/// <summary>For pets without a starting state.</summary>
[DesignerChoice]
public sealed class PetInitializer : PetInitializer<Pet>
{
    public override void Initialize(Pet pet)
    {
    }
}
