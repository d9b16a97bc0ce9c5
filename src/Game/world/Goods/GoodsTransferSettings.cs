using System.Numerics;

namespace FernhollowGame.Environment.GoodsTransfer;

/// <summary>What every flight shares: how far a flight may start and how long an object waits before it starts.</summary>
public class GoodsTransferSettings
{
    /// <summary>Beyond this distance from the target an object arrives at once.</summary>
    public float maxAttractDistance = 30f;

    /// <summary>Seconds (min, max) before a delayed object starts.</summary>
    public Vector2 delayTimeRange = new(0f, 0.2f);
}
