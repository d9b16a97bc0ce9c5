namespace Fernhollow.Engine.Animation;

/// <summary>What one layer of an animator plays: the current state and, while blending, the next one.</summary>
internal sealed class AnimatorLayerPlayback(AnimatorLayer layer)
{
    public AnimatorLayer Layer { get; } = layer;

    public AnimatorStatePlayback Current { get; } = new();

    public AnimatorStatePlayback Next { get; } = new();

    public bool Entered { get; set; }

    public bool InTransition => Next.State is not null;

    public double TransitionElapsed { get; set; }

    public double TransitionDuration { get; set; }

    /// <summary>Back to how a new playback of the layer starts: nothing entered, no transition.</summary>
    public void Restart()
    {
        Current.Reset(null, 0d);
        Next.Reset(null, 0d);
        Entered = false;
        TransitionElapsed = 0d;
        TransitionDuration = 0d;
    }

    public float TransitionWeight =>
        TransitionDuration <= 0d ? 1f : (float)Math.Clamp(TransitionElapsed / TransitionDuration, 0d, 1d);
}
