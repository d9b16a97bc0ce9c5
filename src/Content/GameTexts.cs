/*
 * Fills the runtime's Localizer with the English JSON table, read from a path under the program's
 * base directory rather than the working directory.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.Logging;

namespace Fernhollow.Content;

/// <summary>Loads the game's texts (English) from the settings folder next to the program.</summary>
public static class GameTexts
{
    public static readonly string EnglishTable = Path.Combine("settings", "localization", "English.json");

    public static void Load(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var path = Path.Combine(AppContext.BaseDirectory, EnglishTable);
        if (!File.Exists(path))
        {
            // A missing file is only logged: the Localizer is left untouched and
            // GameContent.Register carries on.
            Log.Error($"The English texts are missing: {path}");
            return;
        }

        runtime.GetOrAddSystem<Localizer>().LoadJson(Localizer.English, File.ReadAllText(path));
    }
}
