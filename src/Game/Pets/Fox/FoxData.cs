using Fernhollow.Engine.Storage;

namespace FernhollowGame.Pets.Fox;

/// <summary>The fox's saved state and what its level gives: the delay before the next dig and what that dig yields.</summary>
public sealed class FoxData : UpgradablePetData
{
    public const string FoxDiggedKey = "FoxDigged";

    public FoxLevelSettings? foxLevelSettings;

    /// <summary>A new random delay of the fox's level at each read.</summary>
    public float DigDelay => LevelSettings.GetDigDelay(PetLevel);

    /// <summary>What the next dig yields; each read takes the next coin or seeds turn.</summary>
    public DigYield CollectableHandlers => LevelSettings.GetCollectableHandlers(PetLevel);

    /// <summary>Whether the fox has ever dug, kept as 1 under "FoxDigged".</summary>
    public bool FoxDigged
    {
        get => Preferences.GetInt(FoxDiggedKey, 0) == 1;
        set => Preferences.SetInt(FoxDiggedKey, value ? 1 : 0);
    }

    private FoxLevelSettings LevelSettings => foxLevelSettings ?? throw new InvalidOperationException(Name + " has no level settings");
}
