using Fernhollow.Engine.Audio;

namespace Fernhollow.Game.Tests.Shell.Audio;

/// <summary>A backend that makes no sound and hands out voices; a test's own watches what it overrides.</summary>
internal abstract class QuietBackend : IAudioBackend
{
    private int _voices;

    public string Name => GetType().Name;

    public virtual void Prepare(AudioClip clip)
    {
    }

    public virtual int Start(AudioClip clip, float volume, float pitch, float pan, bool loop) => ++_voices;

    public void Update(int voice, float volume, float pitch, float pan)
    {
    }

    public void Pause(int voice)
    {
    }

    public void Resume(int voice)
    {
    }

    public void Stop(int voice)
    {
    }

    public void SetMasterVolume(float volume)
    {
    }

    public void Dispose()
    {
    }
}
