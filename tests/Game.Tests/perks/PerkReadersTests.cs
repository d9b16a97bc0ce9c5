/*
 * Checks the small value providers that let other code read a perk: an indexed float, a
 * has-it-been-picked check and a below-the-ceiling check. Perks come from PerkFixtures, and the
 * providers are asked before or after a Save, so their answers follow the perk's current parent
 * and values.
 */
using FernhollowGame.Perks.Core;
using FernhollowGame.Perks.Core.Data;
using FernhollowGame.Perks.Core.Data.Spawn;
using static Fernhollow.Game.Tests.Perks.PerkFixtures;

namespace Fernhollow.Game.Tests.Perks;

public sealed class PerkReadersTests : PerkStoreTestBase
{
    private static readonly Guid Weapon = new("5e7b0000-0000-4000-8000-0000000000a1");
    private static readonly Guid OtherWeapon = new("5e7b0000-0000-4000-8000-0000000000b2");

    [Theory]
    [InlineData(-1, 0f)]
    [InlineData(0, 0.5f)]
    [InlineData(1, 2f)]
    public void A_float_provider_reads_the_indexed_current_value_and_nothing_below_index_0(int param, float expected)
    {
        var perk = Perk("Sharp", 1, (PerkType.Basic, 0f, 0f, 1f));
        var settings = perk.GetCurrentSetting().perkParams;
        // The fixture has already loaded the perk, so the replaced defaults are typed through
        // OnAfterLoad and the perk is initialised again to take them up. Nothing is picked, hence
        // the provider reads these defaults.
        settings.defaultParams!.perkValues = [Float("Damage", 0.5f), Float("Reach", 2f)];
        settings.OnAfterLoad(perk.Name);
        perk.Initialize();
        var provider = new PerkFloatValue { perk = perk, param = param };

        Assert.Equal(expected, provider.GetValue());
        Assert.Equal(expected, provider.GetNumber());
        // A provider without a perk gives 0 even with a valid index.
        Assert.Equal(0f, new PerkFloatValue { param = 1 }.GetValue());
    }

    [Fact]
    public void A_spawned_check_bound_to_a_reference_perk_looks_under_that_perks_parent()
    {
        var perk = AnyRarity("Sharp", 1);
        var reference = AnyRarity("Swift", 2);
        reference.ParentID = Weapon;
        var check = new IsPerkSpawnedValue { perkObject = perk, referenceForParentID = reference };

        perk.ParentID = OtherWeapon;
        // The save goes under OtherWeapon, where the plain check looks, while the bound check
        // looks under the reference perk's Weapon. A save with null counts is enough to count as
        // spawned.
        perk.Save(perk.GetValues(PerkType.Basic, false)!, null);
        Assert.False(check.GetValue());
        Assert.True(new IsPerkSpawnedValue { perkObject = perk }.GetValue());

        perk.ParentID = Weapon;
        perk.Save(perk.GetValues(PerkType.Basic, false)!, null);
        Assert.True(check.GetValue());
    }

    /// <summary>
    /// The comparison is strict: with a ceiling of 2, a value of 1.5 passes and exactly 2 does not.
    /// </summary>
    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(2f, false)]
    public void A_ceiling_check_holds_while_the_perks_value_is_below_it(float value, bool below)
    {
        var perk = Perk<PerkObject>("Sharp", 1, value, additive: true, (PerkType.Basic, 0.5f, 0.5f, 1f));

        Assert.Equal(below, new MaxPerkFloatValue { perk = perk, maxValue = 2f }.GetValue());
    }
}
