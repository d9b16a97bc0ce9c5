/*
 * Checks that remote-config reads fall back to the default they are given, and what having a key
 * changes. No test sets a remote value, so each value read traces back to a default.
 */
using Fernhollow.Engine;
using FernhollowGame.Shell.RemoteConfig;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Shell;

public sealed class RemoteConfigTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// A null and an empty key are treated alike: the read reports failure but still hands back the
    /// default of 30. GetParameter returns only the value, so its caller cannot tell the two
    /// outcomes apart.
    /// </summary>
    [Theory]
    [InlineData("forced_ad_rate", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Reads_answer_the_default_and_succeed_when_a_key_is_given(string? key, bool success)
    {
        Assert.Equal((success, 30), RemoteConfigHelper.TryGetParameter(key, 30));
        Assert.Equal("on", RemoteConfigHelper.GetParameter(key, "on"));
    }

    [Fact]
    public void A_keyed_parameter_keeps_its_first_answer_and_a_keyless_one_follows_its_default()
    {
        var keyedDefault = new IntValue(3);
        var keyed = new RemoteConfigIntParameter { key = "x", defaultValue = keyedDefault };
        var keylessDefault = new IntValue(3);
        var keyless = new RemoteConfigIntParameter { defaultValue = keylessDefault };

        // The order matters here: this first read fixes the keyed answer at 3 before the default
        // changes to 4. The keyless parameter reads its default anew each time and so moves on to
        // 4.
        Assert.Equal(3, keyed.GetValue());
        Assert.Equal(3, (int)keyless);
        keyedDefault.value = 4;
        keylessDefault.value = 4;

        Assert.Equal(3, keyed.GetValue());
        Assert.Equal(4.0, keyless.GetNumber());
    }

    [Fact]
    public void Each_kind_answers_its_default_through_the_untyped_read_too()
    {
        IReferenceValue[] parameters =
        [
            new RemoteConfigBoolParameter { key = "ads", defaultValue = new BoolValue(true) },
            new RemoteConfigFloatParameter { key = "rate", defaultValue = new FloatValue(1.5f) },
            new RemoteConfigStringParameter { key = "name", defaultValue = new StringValue("fox") },
        ];

        // The values are compared as objects, so the type has to match too: 1.5f must come back as
        // a float, not a double.
        Assert.Equal([true, 1.5f, "fox"], parameters.Select(p => p.GetValue()));
        Assert.Equal([typeof(bool), typeof(float), typeof(string)], parameters.Select(p => p.Type));
    }

    [Fact]
    public void Key_names_run_from_the_plain_name_through_the_current_test_to_the_control_group()
    {
        Assert.Equal(["ad_rate", "default_ad_rate", "control_ad_rate"], RemoteConfigHelper.GetCheckKeyNames("ad_rate"));
    }
}
