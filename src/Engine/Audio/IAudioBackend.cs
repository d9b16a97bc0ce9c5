namespace Fernhollow.Engine.Audio;

/// <summary>
/// What plays sound on a machine. The engine works out each voice's loudness, pitch and pan and keeps the play
/// time; a backend only makes the noise. Pan is -1 (left) to 1 (right).
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>A short name for the log.</summary>
    string Name { get; }

    /// <summary>Readies a clip while the game loads, so its first start makes nothing; a backend that needs no readying ignores it.</summary>
    void Prepare(AudioClip clip)
    {
    }

    /// <summary>Starts a clip and returns a handle for its voice.</summary>
    int Start(AudioClip clip, float volume, float pitch, float pan, bool loop);

    void Update(int voice, float volume, float pitch, float pan);

    void Pause(int voice);

    void Resume(int voice);

    void Stop(int voice);

    /// <summary>The listener's volume, 0 to 1, over every voice.</summary>
    void SetMasterVolume(float volume);
}
