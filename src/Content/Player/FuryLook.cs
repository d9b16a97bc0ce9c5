using Fernhollow.Engine.Core;
using FernhollowGame.Player.Special;

namespace Fernhollow.Content.Player;

/// <summary>
/// The fury's look follows the fury itself, not its events: a refresh ends a running fury without its stop event,
/// and a pooled owner comes back refreshed, so the glow and the clip speed would otherwise stay on.
/// </summary>
public sealed class FuryLook : Behaviour
{
    public FuryAttack? fury;

    /// <summary>Shown while a fury runs.</summary>
    public SceneObject? glow;

    /// <summary>Told the attack-speed multiplier whenever it changes (1 outside a fury).</summary>
    public Action<float>? speedChanged;

    private float _shownSpeed = 1f;

    /// <summary>Brings the glow and the speed in line with the fury; checked every frame and when a fury stops.</summary>
    public void Apply()
    {
        if (fury is null)
        {
            return;
        }

        if (glow is not null && glow.ActiveSelf != fury.IsInFuryAttack)
        {
            glow.SetActive(fury.IsInFuryAttack);
        }

        var speed = fury.CurrentFuryAttackSpeedMultiplier;
        if (speed != _shownSpeed)
        {
            _shownSpeed = speed;
            speedChanged?.Invoke(speed);
        }
    }

    protected override void OnFrame() => Apply();
}
