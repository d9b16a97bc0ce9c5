/*
 * Forwards each call to the store held by the current runtime's PreferencesSystem and keeps no
 * state of its own. Setters and deletes go to the store; the system's Frame then looks for unsaved
 * changes and starts a delayed write, while Save writes without that wait.
 */
namespace Fernhollow.Engine.Storage;

/// <summary>The current runtime's preference store, for code that has no runtime at hand.</summary>
public static class Preferences
{
    /// <summary>
    /// Looked up again on each access, so a change of current runtime changes the store too. If the
    /// system has no store yet, this access opens one in the runtime's data directory.
    /// </summary>
    public static PreferenceStore Store => EngineRuntime.Current.GetOrAddSystem<PreferencesSystem>().Store;

    public static bool HasKey(string key) => Store.HasKey(key);

    public static bool HasKey(ReadOnlySpan<char> key) => Store.HasKey(key);

    public static int GetInt(string key, int fallback = 0) => Store.GetInt(key, fallback);

    public static float GetFloat(string key, float fallback = 0f) => Store.GetFloat(key, fallback);

    public static string GetString(string key) => Store.GetString(key);

    public static string GetString(string key, string fallback) => Store.GetString(key, fallback);

    public static ReadOnlySpan<char> GetStringChars(string key) => Store.GetStringChars(key);

    public static ReadOnlySpan<char> GetStringChars(ReadOnlySpan<char> key) => Store.GetStringChars(key);

    /// <summary>
    /// The save delay runs from the first frame that sees a change: seen at 10.0 s, it is due at
    /// 11.0 s, and further sets before then do not postpone it.
    /// </summary>
    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static void SetStringFrom(string key, ReadOnlySpan<char> value, int capacity = 0) => Store.SetStringFrom(key, value, capacity);

    public static void SetStringFrom(ReadOnlySpan<char> key, ReadOnlySpan<char> value, int capacity = 0) => Store.SetStringFrom(key, value, capacity);

    public static void ReserveKeys(int count, int length) => Store.ReserveKeys(count, length);

    public static void ReserveTexts(int count, int capacity) => Store.ReserveTexts(count, capacity);

    public static void ReserveText(string key, int capacity) => Store.ReserveText(key, capacity);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteKey(ReadOnlySpan<char> key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes the values to disk now.</summary>
    public static bool Save() => Store.Save();
}
