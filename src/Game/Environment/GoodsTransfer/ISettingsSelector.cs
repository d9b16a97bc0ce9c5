namespace FernhollowGame.Environment.GoodsTransfer;

/// <summary>Settings for an object by its GUID, or the default ones.</summary>
public interface ISettingsSelector<out TSettings>
{
    /// <summary>The default settings.</summary>
    TSettings GetSettings();

    /// <summary>The settings for the GUID; the default when it has none.</summary>
    TSettings GetSettings(Guid id);
}
