namespace Fernhollow.Engine.Localization;

/// <summary>The current runtime's localisation, for code that has no runtime at hand.</summary>
public static class LocalizedText
{
    private static Localizer Current => EngineRuntime.Current.GetOrAddSystem<Localizer>();

    public static string CurrentLanguage
    {
        get => Current.CurrentLanguage;
        set => Current.CurrentLanguage = value;
    }

    public static string Get(string term) => Current.GetText(term);

    /// <summary>The term's text in the current language, without reporting a missing term.</summary>
    public static bool TryGet(string term, out string text) => Current.TryGetText(term, out text);

    public static string Format(string term, params object?[] args) => Current.Format(term, args);
}
