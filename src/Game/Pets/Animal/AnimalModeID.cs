using Fernhollow.Engine.Assets;

namespace FernhollowGame.Pets.Animal;

/// <summary>A mode of an animal (sitting, digging, attacking): what the animator is told and how long one ability plays.</summary>
public sealed class AnimalModeID : Asset
{
    /// <summary>The value of the animator's mode number while the mode plays; 0 is no mode.</summary>
    public int id = 1;

    /// <summary>Seconds one ability of the mode plays before the animal may move again.</summary>
    public float duration = 1f;
}
