using Utilities;

namespace FernhollowGame.Pets.Core.Actions;

/// <summary>The pet's speeds by distance, in the designers' order, keyed by speed index.</summary>
public sealed class AnimalMoveTypes : DictionarySerialized<int, AnimalMoveType>
{
    public List<AnimalMoveType> list = [];

    public override List<AnimalMoveType> List => list;

    protected override int GetKeyFromValue(AnimalMoveType value) => value.SpeedIndex;
}
