namespace Fernhollow.Engine.Animation;

/// <summary>Which sides of a key use their own weight instead of the plain third of the segment.</summary>
[Flags]
public enum WeightedMode
{
    None = 0,
    In = 1,
    Out = 2,
    Both = In | Out,
}
