/*
 * Hits a damagable object once per trigger entry and keeps no record of it, so leaving and
 * entering again deals another hit.
 */
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Physics;

namespace FernhollowGame.Player.Weapons;

/// <summary>One hit each time an object enters the weapon's trigger.</summary>
[DesignerChoice]
public sealed class DamageControllerOnEnter : DamageController
{
    /// <summary>
    /// Nothing is timed here, so the frame step is empty.
    /// </summary>
    public override void Update()
    {
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (TryGetDamagable(other) is { } damagable)
        {
            ApplyDamage(damagable, GetDamage());
        }
    }

    public override void OnTriggerExit(Collider other)
    {
    }
}
