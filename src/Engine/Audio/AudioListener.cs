using Fernhollow.Engine.Core;

namespace Fernhollow.Engine.Audio;

/// <summary>The ears of the scene (one at a time: the latest enabled); also the global sound volume and pause switch.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>The loudness of every sound, 0 to 1.</summary>
    public static float Volume
    {
        get => EngineRuntime.Current.GetOrAddSystem<AudioSystem>().MasterVolume;
        set => EngineRuntime.Current.GetOrAddSystem<AudioSystem>().MasterVolume = value;
    }

    /// <summary>While true every source holds where it is and nothing is heard.</summary>
    public static bool Pause
    {
        get => EngineRuntime.Current.GetOrAddSystem<AudioSystem>().Paused;
        set => EngineRuntime.Current.GetOrAddSystem<AudioSystem>().Paused = value;
    }

    protected override void OnEnable() => SceneObject.Scene!.Runtime.GetOrAddSystem<AudioSystem>().Listener = this;

    protected override void OnDisable()
    {
        var system = SceneObject.Scene?.Runtime.GetSystem<AudioSystem>();
        if (system is not null && system.Listener == this)
        {
            system.Listener = null;
        }
    }
}
