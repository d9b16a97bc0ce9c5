using System.Numerics;
using Utilities.Mathematics;

namespace FernhollowGame.Pets.Fox;

/// <summary>One level of the fox: how long it waits between digs and what a dig yields.</summary>
public sealed class FoxLevel : PetLevel
{
    /// <summary>Least and most seconds between digs.</summary>
    public Vector2 digDelay;

    public float coinCostMultiplier = 1f;

    public int seedsAmount;

    /// <summary>A random delay in the range, both ends included.</summary>
    public float DigDelay => SharedRandom.Range(digDelay.X, digDelay.Y);

    public float CoinCostMultiplier => coinCostMultiplier;

    public int SeedsAmount => seedsAmount;
}
