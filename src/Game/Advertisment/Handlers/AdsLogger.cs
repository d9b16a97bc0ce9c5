using Fernhollow.Engine.Logging;

namespace FernhollowGame.Advertisment;

/// <summary>The handlers' log: it writes only while the settings ask for logging.</summary>
public sealed class AdsLogger(AdsSettings settings)
{
    public void Log(string message)
    {
        if (settings.EnableEditorLogging)
        {
            Fernhollow.Engine.Logging.Log.Info("[Ads] " + message);
        }
    }
}
