using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using FernhollowGame.Environment.Buildings.Upgrade.Grindstone;
using FernhollowGame.Shell.Data;
using Utilities.Pool;

namespace FernhollowGame.Player.Data;

/// <summary>Shows an effect on the player each time the axe is upgraded.</summary>
public sealed class PlayerEffectsController : GameDataSerializeBehaviour
{
    private const float EffectLifetime = 3f;

    public SceneObject? axeLevelUpEffect;

    // Effects still showing and the scaled time each goes back to the pool: upgrades bought in a row overlap. Room
    // for as many as the pool keeps ready, so the first upgrades in play make nothing.
    private readonly List<(Transform Effect, double Until)> _shown = new(4);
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

    protected override void OnFrame()
    {
        var now = EngineRuntime.Current.Time.Time;
        for (var i = _shown.Count - 1; i >= 0; i--)
        {
            var (effect, until) = _shown[i];
            if (now < until)
            {
                continue;
            }

            _shown.RemoveAt(i);
            if (IsAlive(effect))
            {
                ObjectPool.Push(effect);
            }
        }
    }

    protected override void OnDestroyed()
    {
        if (_weaponUpgradeData is not null)
        {
            _weaponUpgradeData.UpgradeLevelChanged -= _onUpgradeLevelChanged;
        }

        _shown.Clear();
    }

    // The effect comes from the pool and goes back to it, so an upgrade makes nothing once one has been shown.
    private void OnUpgradeLevelChanged(int level)
    {
        if (axeLevelUpEffect is null)
        {
            return;
        }

        var effect = ObjectPool.PullOrCreate(axeLevelUpEffect.Transform);
        effect.SetPositionAndRotation(Position, axeLevelUpEffect.Transform.Rotation);
        _shown.Add((effect, EngineRuntime.Current.Time.Time + EffectLifetime));
    }
}
