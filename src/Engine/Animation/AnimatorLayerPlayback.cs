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

    public float TransitionWeight =>
        TransitionDuration <= 0d ? 1f : (float)Math.Clamp(TransitionElapsed / TransitionDuration, 0d, 1d);
}
