using Fernhollow.Engine.Assets;

namespace FernhollowGame.Pets.Animal;

/// <summary>A way of moving (walk, trot, run speeds by speed index) that a move action binds to its animal and makes current.</summary>
public sealed class AnimalMovementState : Asset
{
    /// <summary>Metres per second for speed index 1, 2, ...; index 0 stands.</summary>
    public float[] speeds = [];

    [NonSerialized]
    private AnimalController? _animal;

    /// <summary>Makes the state act on this animal.</summary>
    public void Bind(AnimalController animal) => _animal = animal;

    /// <summary>True when the bound animal already moves with these speeds.</summary>
    public bool HasSpeeds => _animal is not null && ReferenceEquals(_animal.Speeds, speeds);

    /// <summary>Gives the bound animal these speeds.</summary>
    public void WakeUp() => _animal?.SetSpeeds(speeds);

    /// <summary>Ends the bound animal's mode, so it moves by these speeds now.</summary>
    public void ForceActive() => _animal?.StopMode();
}
