using System.Numerics;

namespace FernhollowGame.Player.Weapons;

/// <summary>What a weapon shows while the damage bonus runs.</summary>
public interface IDamageBonusVisualHandler
{
    /// <summary>Fits the visuals to the weapon's world scale.</summary>
    void SetScale(Vector3 scale);

    void OnDamageBonusActivated(float multiplier);

    void OnDamageBonusStopped();
}
