using System.Numerics;

namespace FernhollowGame.Player;

/// <summary>The read-only face of the player for the rest of the game.</summary>
public interface IPlayerData
{
    /// <summary>The live player position, or the last valid one while the player object is absent.</summary>
    Vector3 Position { get; }

    /// <summary>Where goods sold from the player's stock start their flight: a point on the player.</summary>
    Vector3 SellingTreesTravelStartPosition { get; }
}
