namespace FernhollowGame.Shell.Audio;

/// <summary>Sounds and their repeat delays in seconds.</summary>
public sealed class SoundFloatDictionary : EngineSerializedDictionary<Sound, float>
{
}
