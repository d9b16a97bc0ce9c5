namespace Fernhollow.Engine.Audio;

/// <summary>The backend of headless runs and machines without a sound device: voices are handed out and nothing is heard.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private int _nextVoice;

    public string Name => "silent";

    public int Start(AudioClip clip, float volume, float pitch, float pan, bool loop) => ++_nextVoice;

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
