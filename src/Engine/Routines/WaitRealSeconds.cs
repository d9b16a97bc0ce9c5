namespace Fernhollow.Engine.Routines;

/// <summary>Yielded by a routine to resume once this many seconds of unscaled time have passed.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}
