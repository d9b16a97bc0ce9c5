using System.Numerics;

namespace FernhollowGame.World.Chunks;

/// <summary>A circle on the ground where trees may not grow, such as the room an object spawner needs.</summary>
public interface ITreeGrowRectriction
{
    Vector3 Position { get; }

    float Radius { get; }

    bool IsActive { get; }
}
