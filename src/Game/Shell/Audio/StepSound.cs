using Fernhollow.Engine.Core;

namespace FernhollowGame.Shell.Audio;

/// <summary>Plays the zone's step sound where a foot lands; called from the step animation events.</summary>
public sealed class StepSound : Behaviour
{
    public Transform? stepTransform;

    public void Play(float intensity)
    {
        var at = stepTransform ?? Transform;
        AudioPlayer.Instance?.PlayStepSound(at.Position, intensity);
    }
}
