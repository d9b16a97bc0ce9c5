using Fernhollow.Engine.Core;
using FernhollowGame.Environment.Buildings.Upgrade.Grindstone;
using FernhollowGame.Shell.Data;

namespace FernhollowGame.Player.Data;

/// <summary>Shows an effect on the player each time the axe is upgraded.</summary>
public sealed class PlayerEffectsController : GameDataSerializeBehaviour
{
    private const float EffectLifetime = 3f;

    public SceneObject? axeLevelUpEffect;

    private readonly Action<int> _onUpgradeLevelChanged;
    private IWeaponUpgradeData? _weaponUpgradeData;

    public PlayerEffectsController() => _onUpgradeLevelChanged = OnUpgradeLevelChanged;

    public override void Initialize()
    {
        _weaponUpgradeData = gameData?.GetCustomData<IWeaponUpgradeData>();
        if (_weaponUpgradeData is not null)
        {
            _weaponUpgradeData.UpgradeLevelChanged += _onUpgradeLevelChanged;
        }
    }

    protected override void OnDestroyed()
    {
        if (_weaponUpgradeData is not null)
        {
            _weaponUpgradeData.UpgradeLevelChanged -= _onUpgradeLevelChanged;
        }
    }

    private void OnUpgradeLevelChanged(int level)
    {
        if (axeLevelUpEffect is null)
        {
            return;
        }

        var effect = EngineObject.Instantiate(axeLevelUpEffect, Position, axeLevelUpEffect.Transform.Rotation);
        EngineObject.Destroy(effect, EffectLifetime);
    }
}
