namespace Fernhollow.AutoPlayer;

/// <summary>A coin payout besides selling wood, and what two minutes of normal earnings were at that time.</summary>
public readonly record struct AutoPlayerPayout(double Time, double Coins, double TwoMinutesOfEarnings)
{
    /// <summary>The payout in two-minute spans of normal earnings.</summary>
    public double Share => Coins / Math.Max(TwoMinutesOfEarnings, 1d);
}
