namespace Fernhollow.AutoPlayer;

/// <summary>A coin payout besides selling wood, and what two minutes of selling wood earned at that time.</summary>
public readonly record struct AutoPlayerPayout(double Time, double Coins, double TwoMinutesOfEarnings);
