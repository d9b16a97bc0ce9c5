using FernhollowGame.Environment.Buildings.CustomShop.Items;
using Utilities.Providers;

namespace FernhollowGame.Environment.Buildings.DailyQuests.Quests;

/// <summary>A quest's settings and its progress; the progress is saved with the day's quests.</summary>
public abstract class QuestData : ItemData
{
    /// <summary>The text shown above the progress.</summary>
    public IReferenceValue<string?>? questDescription;

    /// <summary>The text shown below the progress.</summary>
    public IReferenceValue<string?>? questPostDescription;

    /// <summary>The progress counted so far.</summary>
    public double currentProgress;

    /// <summary>The description's current text; empty without a provider.</summary>
    public string Description => questDescription?.GetValue() ?? string.Empty;

    /// <summary>The post-description's current text; empty without a provider.</summary>
    public string PostDescription => questPostDescription?.GetValue() ?? string.Empty;

    /// <summary>The progress counted so far.</summary>
    public double CurrentProgress
    {
        get => currentProgress;
        set => currentProgress = value;
    }
}
