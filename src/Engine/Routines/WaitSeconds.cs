namespace Fernhollow.Engine.Routines;

/// <summary>Yielded by a routine to resume once this many seconds of scaled time have passed (0 or less: next frame).</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}
