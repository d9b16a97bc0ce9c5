/*
 * Checks how PerksDataUtils turns the stored pick records into named, read-only groups.
 * RecordPerkSelection fills the store, GetAllPerksData reads it back as one group per parent, and
 * GetPerkData parses a single record. An empty store gives an empty result, while a malformed id
 * raises an exception after being logged.
 */
using FernhollowGame.Perks.Core.Data;
using FernhollowGame.Perks.Core.Editor;
using static Fernhollow.Game.Tests.Perks.PerkFixtures;

namespace Fernhollow.Game.Tests.Perks;

public sealed class PerksDataUtilsTests : PerkStoreTestBase
{
    private static readonly Guid Weapon = new("5e7b0000-0000-4000-8000-0000000000a1");

    [Fact]
    public void The_store_is_grouped_by_parent_with_pick_totals_and_the_groups_are_sorted_by_name()
    {
        var global = AnyRarity("Sharp", 1);
        var bound = AnyRarity("Swift", 2);
        bound.ParentID = Weapon;
        var manager = Manager(Defaults(), 1, 10, [global, bound]);
        // Two picks of the unbound perk and one of the bound perk give the totals 2 and 1 that the
        // group names must show.
        manager.RecordPerkSelection(global, PerkType.Basic, [PerkType.Basic]);
        manager.RecordPerkSelection(global, PerkType.Rare, [PerkType.Rare]);
        manager.RecordPerkSelection(bound, PerkType.Epic, [PerkType.Epic]);

        var groups = PerksDataUtils.GetAllPerksData();

        // No name is shown for the weapon's id, so its group is just " (1)", which sorts ahead of
        // "Global (2)".
        Assert.Equal([" (1)", "Global (2)"], groups.Select(g => g.Name));
        Assert.Equal(Weapon, groups[0].ObjectID);
        Assert.Null(groups[1].ObjectID);
        var perk = Assert.Single(groups[1]);
        Assert.Equal("Sharp (2). Spawns: 1|1|0|0", perk.Name);
        Assert.Equal(global.ID, perk.ID);
        Assert.Equal(Weapon, Assert.Single(groups[0]).ParentID);

        var values = perk.PerkValues;
        Assert.All(values, v => Assert.True(v.isReadOnly));
        // The view must hold read-only values distinct from the live one, which has to stay
        // writable for later picks.
        Assert.DoesNotContain(global.GetCurrentValues().GetPerkValue(0), values);
        Assert.False(global.GetCurrentValues().GetPerkValue(0).isReadOnly);
    }

    [Fact]
    public void An_empty_store_gives_no_groups() => Assert.Empty(PerksDataUtils.GetAllPerksData());

    [Fact]
    public void A_record_whose_id_is_no_guid_is_logged_and_its_parse_error_passed_on()
    {
        Assert.Throws<FormatException>(() => PerksDataUtils.GetPerkData(("", "not-a-guid", null)));

        Assert.Contains(Log.Entries, e => e.Message == "FormatException: parentID = , id = not-a-guid");
    }
}
