using Utilities.Bases;

namespace FernhollowGame.Environment.Buildings.Shop;

/// <summary>The timing of a sale at the shop.</summary>
public sealed class ShopSettings : ExtendedAsset
{
    /// <summary>Seconds a whole sale should take.</summary>
    public float maxBuyoutProcessTime = 3f;

    /// <summary>Seconds between two steps of a sale.</summary>
    public float expectedBetweenTreesDaley = 0.2f;

    /// <summary>Stretches the start delay of each log's flight.</summary>
    public float moveTreeDelayMultiplier = 1f;

    /// <summary>Kept for the designers; nothing reads it.</summary>
    public float treeFlyTime;

    /// <summary>Kept for the designers; nothing reads it.</summary>
    public bool showTrueMoneyCount;

    public float MaxBuyoutProcessTime => maxBuyoutProcessTime;

    public float ExpectedBetweenTreesDaley => expectedBetweenTreesDaley;

    public float MoveTreeDelayMultiplier => moveTreeDelayMultiplier;

    public float TreeFlyTime => treeFlyTime;

    public bool ShowTrueMoneyCount => showTrueMoneyCount;
}
