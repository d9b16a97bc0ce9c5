using Fernhollow.Engine.Platform;

namespace FernhollowGame.Advertisment;

/// <summary>Base of the advertisement handlers: the settings, the log, the game's ad state and the platform's mediation.</summary>
public abstract class AdsHandler : IDisposable
{
    protected AdsHandler(AdsSettings settings, AdsLogger logger, IAdsData data, IAdMediation mediation)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(logger);
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(mediation);
        Settings = settings;
        Logger = logger;
        Data = data;
        Mediation = mediation;
    }

    protected AdsSettings Settings { get; }

    protected AdsLogger Logger { get; }

    protected IAdsData Data { get; }

    protected IAdMediation Mediation { get; }

    public virtual void Dispose() => GC.SuppressFinalize(this);
}
