namespace FernhollowGame.Player.Bot;

/// <summary>
/// Reasons made of two texts, such as an object's name and what happened to it, each made once and handed out again:
/// the auto-player gives them for the same few objects many times a minute.
/// </summary>
public static class BotReasons
{
    // Names of pooled objects repeat, but a run may meet new ones: a full store starts over.
    private const int MaxKept = 256;

    private static readonly Dictionary<(string First, string Second), string> Kept = [];

    /// <summary>The two texts joined, the same instance each time for the same pair.</summary>
    public static string Joined(string? first, string? second)
    {
        var key = (first ?? string.Empty, second ?? string.Empty);
        lock (Kept)
        {
            if (!Kept.TryGetValue(key, out var text))
            {
                if (Kept.Count >= MaxKept)
                {
                    Kept.Clear();
                }

                text = key.Item1 + key.Item2;
                Kept[key] = text;
            }

            return text;
        }
    }
}
