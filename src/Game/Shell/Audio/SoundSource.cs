using Fernhollow.Engine.Core;
using System.Numerics;

namespace FernhollowGame.Shell.Audio;

/// <summary>Plays a sound when created and, or, each time it is enabled; at its own position or as its child.</summary>
public sealed class SoundSource : Behaviour
{
    public bool playOnAwake;

    public bool playOnEnable;

    /// <summary>Plays the sound as a child of this object at <see cref="childLocalOffset"/>.</summary>
    public bool parent;

    public Vector3 childLocalOffset;

    public Sound? sound;

    protected override void OnCreate()
    {
        if (playOnAwake)
        {
            Play();
        }
    }

    protected override void OnEnable()
    {
        if (playOnEnable)
        {
            Play();
        }
    }

    private void Play()
    {
        if (sound is null)
        {
            return;
        }

        if (parent)
        {
            sound.Play(childLocalOffset, Transform);
        }
        else
        {
            sound.Play(Transform.Position);
        }
    }
}
