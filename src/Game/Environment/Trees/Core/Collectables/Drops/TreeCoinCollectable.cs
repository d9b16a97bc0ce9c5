using System.Numerics;

namespace FernhollowGame.Environment.Trees.Core.Collectables;

/// <summary>A coin drop carrying the money it is worth.</summary>
public sealed class TreeCoinCollectable : DefaultTreeCollectable
{
    /// <summary>The money the coin pays.</summary>
    public double MoneyAmount { get; set; }

    /// <summary>A coin must be launched with its worth.</summary>
    public override void Init(Vector3 direction) =>
        throw new NotImplementedException("A coin is launched with Init(direction, moneyCost).");

    /// <summary>Sets the coin's worth, then throws it like any drop.</summary>
    public void Init(Vector3 direction, double moneyCost)
    {
        MoneyAmount = moneyCost;
        base.Init(direction);
    }
}
