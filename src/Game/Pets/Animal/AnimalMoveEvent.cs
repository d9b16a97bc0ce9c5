using System.Numerics;
using Fernhollow.Engine.Assets;

namespace FernhollowGame.Pets.Animal;

/// <summary>A channel of steering input (x, z on the ground) that move actions raise and animal controllers hear.</summary>
public sealed class AnimalMoveEvent : Asset
{
    /// <summary>Raised with each new input.</summary>
    public event Action<Vector2>? Raised;

    public void Invoke(Vector2 input) => Raised?.Invoke(input);
}
