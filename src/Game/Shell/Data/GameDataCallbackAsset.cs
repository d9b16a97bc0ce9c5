using Utilities.Bases;

namespace FernhollowGame.Shell.Data;

/// <summary>A settings asset that starts with the registry's initialisation and is disposed with it.</summary>
public abstract class GameDataCallbackAsset : ExtendedAsset, IDisposable
{
    /// <summary>The registry, set in the asset.</summary>
    public GameData? gameData;

    /// <summary>The set-up, once the registry is initialised.</summary>
    public abstract void Initialize();

    public abstract void Dispose();

    protected override void OnAssetEnabled()
    {
        base.OnAssetEnabled();
        Follow();
    }

    /// <summary>
    /// Each load of the game scene starts a new registry cycle (a progress reset disposes the registry, which drops
    /// its listeners), so the asset follows the registry again.
    /// </summary>
    protected override void InitInternal()
    {
        base.InitInternal();
        Follow();
    }

    protected override void OnAssetDisabled()
    {
        base.OnAssetDisabled();
        if (gameData is not null)
        {
            gameData.Initialized -= InitializeInternal;
        }
    }

    private void Follow()
    {
        if (gameData is null)
        {
            return;
        }

        gameData.Initialized -= InitializeInternal;
        if (gameData.IsInitialized)
        {
            InitializeInternal();
        }
        else
        {
            gameData.Initialized += InitializeInternal;
        }
    }

    private void InitializeInternal()
    {
        gameData!.Disposed -= Dispose;
        gameData!.Disposed += Dispose;
        Initialize();
    }
}
