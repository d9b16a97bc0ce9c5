/*
 * Checks that SetPerksParentID skips a null list entry and still gives the weapon's id to the perk
 * after it; the null comes first, so stopping there would fail.
 */
using FernhollowGame.Perks.Core.Data;
using static Fernhollow.Game.Tests.Perks.PerkFixtures;

namespace Fernhollow.Game.Tests.Perks;

public sealed class WeaponPerksTests : PerkStoreTestBase
{
    [Fact]
    public void An_entry_the_settings_file_could_not_resolve_is_passed_over_and_the_others_follow_the_weapon()
    {
        var weapon = new Guid("5e7b0000-0000-4000-8000-0000000000c3");
        var perk = AnyRarity("Sharp", 1);
        var weaponPerks = new WeaponPerks { weaponPerks = [null!, perk] };

        weaponPerks.SetPerksParentID(weapon);

        Assert.Equal(weapon, perk.ParentID);
    }
}
