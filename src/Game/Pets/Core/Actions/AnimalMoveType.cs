namespace FernhollowGame.Pets.Core.Actions;

/// <summary>A speed the pet takes from a distance to its target on.</summary>
public sealed class AnimalMoveType
{
    public int speedIndex;

    public string moveTypeName = string.Empty;

    /// <summary>The distance from which this speed is taken.</summary>
    public float speedRaduis;

    public AnimalMoveType()
    {
    }

    public AnimalMoveType(int speedIndex, string moveTypeName)
    {
        this.speedIndex = speedIndex;
        this.moveTypeName = moveTypeName;
    }

    /// <summary>The controller's speed index: the stored index + 1, so 0 stays standing.</summary>
    public int SpeedIndex => speedIndex + 1;

    public string MoveTypeName => moveTypeName;

    public float SpeedRaduis => speedRaduis;
}
