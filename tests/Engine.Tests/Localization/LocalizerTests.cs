/*
 * Checks that Localizer finds terms, formats them, switches language and survives bad data. The
 * constructor registers an English table with the runtime's localizer; the tests then read it
 * directly or through the static LocalizedText, which reaches the same table. Failures are read
 * from a LogCapture, which must start before the call that logs.
 */
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.Logging;

namespace Fernhollow.Engine.Tests.Localization;

public sealed class LocalizerTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    private readonly Localizer _localizer;

    public LocalizerTests()
    {
        _localizer = _runtime.GetOrAddSystem<Localizer>();
        // The term "broken" lacks its closing brace on purpose, so that formatting it fails.
        _localizer.SetTable(Localizer.English, new Dictionary<string, string>
        {
            ["settings"] = "Settings",
            ["zone_number"] = "Zone {0}",
            ["broken"] = "Zone {0",
        });
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_term_reads_as_its_text_and_formats_with_arguments()
    {
        Assert.Equal("Settings", LocalizedText.Get("settings"));
        Assert.Equal("Zone 3", LocalizedText.Format("zone_number", 3));
    }

    [Fact]
    public void A_missing_term_shows_itself_and_is_reported_once()
    {
        using var log = LogCapture.Start();

        Assert.Equal("collapse", _localizer.GetText("collapse"));
        // The second read returns the term again but must add no second warning.
        Assert.Equal("collapse", _localizer.GetText("collapse"));

        Assert.Equal(["Localisation term 'collapse' is missing in English."], log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_change_of_language_shows_at_the_next_read()
    {
        _localizer.LoadJson("Deutsch", """{ "settings": "Einstellungen" }""");

        _localizer.CurrentLanguage = "Deutsch";

        Assert.Equal("Einstellungen", _localizer.GetText("settings"));
    }

    [Fact]
    public void Broken_formats_and_tables_are_logged_not_thrown()
    {
        using var log = LogCapture.Start();

        Assert.Equal("Zone {0", _localizer.Format("broken", 1));
        Assert.False(_localizer.LoadJson("Deutsch", "{ not json"));

        // One error comes from the broken format, which falls back to the raw text, and one from
        // the unreadable JSON.
        Assert.Equal(2, log.Count(LogLevel.Error));
        // The failed load must leave the English table in use.
        Assert.Equal("Settings", _localizer.GetText("settings"));
    }
}
