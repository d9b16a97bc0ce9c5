namespace FernhollowGame.Environment.Buildings.DailyQuests.Quests;

/// <summary>A quest as the quest pad reads it: its text separator, its progress and its target.</summary>
public interface IQuest
{
    /// <summary>The character that separates the parts of the quest's text.</summary>
    char SplitChar { get; }

    /// <summary>The progress counted so far; it may pass the target.</summary>
    double CurrentProgress { get; set; }

    /// <summary>The target.</summary>
    double Amount { get; }

    /// <summary>Writes the quest's text, its parts separated by <see cref="SplitChar"/>; false when it does not fit.</summary>
    bool TryWriteText(Span<char> destination, out int written);
}
