using Fernhollow.Engine.Core;
using Fernhollow.Engine.UI;
using FernhollowGame.Bonus;
using FernhollowGame.Shell.Data;
using Utilities.Bases;

namespace FernhollowGame.Shell.Popups;

/// <summary>Shows a "1" with the seed icon over the player each time a collected seed is added.</summary>
public sealed class BonusSeedsPopupSpawner : TransformBehaviour, IGameDataCallback
{
    public PopupSpawner? targetSpawner;

    /// <summary>The player, over whom the popups appear.</summary>
    public Transform? player;

    /// <summary>The seed icon.</summary>
    public Sprite? icon;

    private readonly Action _onSeedAdded;
    private IBonusDataContainer? _bonusData;

    public BonusSeedsPopupSpawner() => _onSeedAdded = OnBonusSeedsAddedFromCollectable;

    /// <summary>Listens to the registry's bonus data.</summary>
    public void Initialize(GameData gameData)
    {
        ArgumentNullException.ThrowIfNull(gameData);
        var data = gameData.GetCustomData<IBonusDataContainer>();
        if (data is not null)
        {
            Initialize(data);
        }
    }

    /// <summary>Listens to the seeds added from collectables.</summary>
    public void Initialize(IBonusDataContainer data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (_bonusData is not null)
        {
            _bonusData.BonusSeedsAddedFromCollectable -= _onSeedAdded;
        }

        _bonusData = data;
        _bonusData.BonusSeedsAddedFromCollectable += _onSeedAdded;
        Transform.ReserveChildren(Transform.ChildCount + PopupSpawner.PopupsAtOnce);
    }

    protected override void OnDestroyed()
    {
        if (_bonusData is not null)
        {
            _bonusData.BonusSeedsAddedFromCollectable -= _onSeedAdded;
        }
    }

    private void OnBonusSeedsAddedFromCollectable()
    {
        if (targetSpawner is not null && player is not null)
        {
            targetSpawner.Popup(Transform, player.Position, "1", icon, 1f);
        }
    }
}
