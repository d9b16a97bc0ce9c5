/*
 * Checks how the version text is built and how the application settings relate to the host:
 * changes raise an event, while screen values come from the runtime's display.
 */
using Fernhollow.Engine.Platform;

namespace Fernhollow.Engine.Tests.Platform;

public sealed class ApplicationSettingsTests
{
    [Theory]
    [InlineData("1.2.3+5f1c2e9a", null, "1.2.3")]
    [InlineData("1.4", null, "1.4")]
    [InlineData(null, "2.5.0.0", "2.5.0")]
    [InlineData(null, "3.1", "3.1.0")]
    [InlineData(null, null, "0.0.0")]
    public void The_version_text_is_the_build_version_without_its_metadata(string? informational, string? assembly, string expected)
    {
        Assert.Equal(expected, ApplicationSettings.FormatVersion(informational, assembly is null ? null : Version.Parse(assembly)));
    }

    [Fact]
    public void Changing_a_setting_tells_the_host_and_the_screen_is_read_from_the_display()
    {
        using var runtime = new EngineRuntime();
        runtime.Display.RefreshRate = 144;
        runtime.Display.Resize(800, 600);
        var settings = Application.Settings;
        var changes = 0;
        settings.Changed += () => changes++;

        settings.VerticalSyncCount = 0;
        settings.TargetFrameRate = settings.RefreshRate;
        // Assigns the value already held, which must raise no event: five assignments, four
        // changes.
        settings.TargetFrameRate = settings.RefreshRate;
        settings.SleepTimeout = SleepTimeout.NeverSleep;
        settings.BackgroundLoadingPriority = LoadingPriority.BelowNormal;

        Assert.Equal(4, changes);
        Assert.Equal(144, settings.TargetFrameRate);
        Assert.Equal((800, 600), settings.Resolution);
        Assert.Equal(PlatformKind.Desktop, settings.Platform);
    }
}
