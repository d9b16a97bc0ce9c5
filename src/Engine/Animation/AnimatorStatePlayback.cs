namespace Fernhollow.Engine.Animation;

/// <summary>A state being played by one animator layer and how far into it the layer is, in seconds.</summary>
internal sealed class AnimatorStatePlayback
{
    public AnimatorState? State { get; set; }

    /// <summary>Seconds played, not wrapped: a looping state's passes add up.</summary>
    public double Time { get; set; }

    public double NormalizedTime => State is null ? 0d : Time / State.Length;

    public void Reset(AnimatorState? state, double time)
    {
        State = state;
        Time = time;
    }
}
