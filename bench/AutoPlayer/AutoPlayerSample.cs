using System.Numerics;

namespace Fernhollow.AutoPlayer;

/// <summary>What one sample of an auto-player run saw; two runs of one seed give equal samples.</summary>
public readonly record struct AutoPlayerSample(
    double Time,
    double Coins,
    double CoinsEarned,
    float WoodHeld,
    int TreesFelled,
    int AxeLevel,
    int Zone,
    Vector3 PlayerPosition,
    string State,
    string Target);
