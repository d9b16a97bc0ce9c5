using Fernhollow.Engine.Logging;

namespace FernhollowGame.Advertisment;

/// <summary>The handlers' log: it writes only while the settings ask for logging.</summary>
public sealed class AdsLogger(AdsSettings settings)
{
    /// <summary>Whether lines are written; a caller that puts figures into its line makes it only then.</summary>
    public bool IsEnabled => settings.EnableEditorLogging;

    public void Log(string message)
    {
        if (IsEnabled)
        {
            Fernhollow.Engine.Logging.Log.Info($"[Ads] {message}");
        }
    }
}
