/*
 * Narrows the default controller to listed weapons; an empty list accepts none.
 */
using Fernhollow.Engine.Assets;

namespace FernhollowGame.Player.Flying;

/// <summary>The default controller for the listed weapons only, matched by GUID.</summary>
[DesignerChoice]
public class DefaultFlyingWeaponControllerContainer : DefaultFlyingWeaponControllerContainer<FlyingWeapon, IWeaponParams<FlyingWeapon>>
{
    public List<FlyingWeapon> applicableWeapons = [];

    public override bool CanApplyWeapon(FlyingWeapon weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        foreach (var template in applicableWeapons)
        {
            // Comparing IDs rather than references lets a separate instance match its template
            // when both carry the same ID; null entries are skipped.
            if (template is not null && template.ID == weapon.ID)
            {
                return true;
            }
        }

        return false;
    }
}
