/*
 * Checks the sound and vibration switches that SoundData keeps as integers in Preferences, and the
 * link from the sound switch to the global AudioListener. Each test reads or inverts a switch
 * through _data and then looks at the stored number or the listener. xUnit builds a new instance
 * per case, and the cases count on no switch being stored when they begin.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.Audio;
using Fernhollow.Engine.Storage;
using FernhollowGame.Shell.Audio;

namespace Fernhollow.Game.Tests.Shell.Audio;

public sealed class SoundDataTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    private readonly SoundData _data = new();

    public void Dispose() => _runtime.Dispose();

    [Theory]
    [InlineData(SoundData.UseVibroKey, true)]
    [InlineData(SoundData.UseSoundKey, true)]
    [InlineData(SoundData.MuteAllKey, false)]
    public void Reading_a_missing_switch_writes_its_default(string key, bool expected)
    {
        var value = key switch
        {
            SoundData.UseVibroKey => _data.UseVibro,
            SoundData.UseSoundKey => _data.UseSound,
            _ => _data.MuteAll,
        };

        Assert.Equal(expected, value);
        Assert.True(Preferences.HasKey(key));
        // The fallback of -1 tells a missing key apart from a stored 0, which matters for the
        // MuteAll row, whose default is off.
        Assert.Equal(expected ? 1 : 0, Preferences.GetInt(key, -1));
    }

    [Fact]
    public void Turning_sound_off_pauses_the_listener_and_on_resumes_it()
    {
        // Nothing is stored yet, so the first inversion starts from the default of on and ends at
        // off.
        _data.InvertSound();
        Assert.False(_data.UseSound);
        Assert.True(AudioListener.Pause);

        _data.InvertSound();
        Assert.True(_data.UseSound);
        Assert.False(AudioListener.Pause);
    }

    [Fact]
    public void Any_stored_non_zero_value_reads_as_on()
    {
        Preferences.SetInt(SoundData.UseVibroKey, 7);
        Assert.True(_data.UseVibro);
        // Inverting goes by the on/off reading and not by the number: 7 reads as on, so 0 is
        // stored.
        _data.InvertVibro();
        Assert.Equal(0, Preferences.GetInt(SoundData.UseVibroKey, -1));
    }
}
