/*
 * Checks how PerksManager draws, serves and records perk offers, with counts and values kept in
 * Preferences and PerksDataManager. Tests pass Manager the number of perks per offer, the offer
 * cap, the perks and optional scripted offers. Some then walk the offer path, where CanGetPerks
 * draws, a getter reads the offer and ClearCurrentPerks drops it. Others call RecordPerkSelection
 * directly and read the odds from SpawnablesData or the counts from the store. In a count string
 * the first two places are Basic and Rare.
 */
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Storage;
using FernhollowGame.Perks.Core.Data;
using static Fernhollow.Game.Tests.Perks.PerkFixtures;

namespace Fernhollow.Game.Tests.Perks;

public sealed class PerksManagerTests : PerkStoreTestBase
{
    private static readonly PerkType[] Offered = [PerkType.Basic, PerkType.Rare, PerkType.Epic];

    /// <summary>
    /// xUnit creates an instance per test case, so these settings are built again each time; some
    /// tests alter them before building their manager.
    /// </summary>
    private readonly PerksDefaultSpawnSettings _defaults;

    public PerksManagerTests() => _defaults = Defaults();

    [Fact]
    public void At_the_offer_cap_only_a_pending_scripted_offer_is_served_and_it_still_counts()
    {
        var perk = AnyRarity("Sharp", 1);
        // The stored count starts equal to the cap of 3 passed below, so a random offer is already
        // refused.
        Preferences.SetInt(PerksManager.SelectionSpawnsAmountKey, 3);

        Assert.False(Manager(_defaults, 1, 3, [perk]).CanGetPerks());

        var scripted = Manager(_defaults, 1, 3, [perk], Scripted((perk, PerkType.Epic)));
        Assert.True(scripted.CanGetPerks());
        Assert.Equal([(perk, PerkType.Epic)], scripted.GetCurrentPerksForSelection());
        // The scripted offer raises the count from 3 to 4, past the cap. With the script used up,
        // the cap decides again and the next check fails.
        Assert.Equal(4, Preferences.GetInt(PerksManager.SelectionSpawnsAmountKey, 0));
        Assert.False(scripted.CanGetPerks());
    }

    [Fact]
    public void Scripted_offers_are_served_in_list_order_one_per_window()
    {
        var a = AnyRarity("A", 1);
        var b = AnyRarity("B", 2);
        var manager = Manager(_defaults, 1, 10, [a, b], Scripted((b, PerkType.Rare)), Scripted((a, PerkType.Legendary)));

        Assert.Equal([(b, PerkType.Rare)], manager.GetCurrentPerksForSelection());
        Assert.Equal([(a, PerkType.Legendary)], manager.GetCurrentPerksForSelection());
        // The position in the script is stored separately from the number of offers served; here
        // both reach 2 because each offer was scripted.
        Assert.Equal(2, Preferences.GetInt(PerksSelectionSettings.CurrentPerksSelectionIndexKey, 0));
        Assert.Equal(2, PerksManager.SelectionSpawnsAmount);
    }

    [Fact]
    public void Perks_whose_odds_are_zero_or_fall_below_it_are_never_offered()
    {
        // The tuple holds the rarity, the value granted by the first pick, the value for later
        // picks and the drop chance.
        var keen = Perk("Keen", 1, (PerkType.Basic, 1f, 1f, 0.5f));
        var none = Perk("None", 2, (PerkType.Basic, 1f, 1f, 0f));
        var below = Perk("Below", 3, (PerkType.Basic, 1f, 1f, -0.5f));
        var manager = Manager(_defaults, 1, 100, [below, none, keen]);

        // Draws are random, so one correct result would prove little. Clearing after each round
        // forces a new draw instead of returning the kept offer.
        for (var draw = 0; draw < 30; draw++)
        {
            Assert.True(manager.CanGetPerks());
            Assert.Equal([(keen, PerkType.Basic)], manager.GetCurrentPerks());
            manager.ClearCurrentPerks();
        }

        // A drop chance of -0.5 is reported as 0, not as a negative number.
        Assert.Equal(0f, manager.SpawnablesData.Single(d => d.Perk == below).GetSpawnProbability(0));
    }

    [Fact]
    public void A_short_draw_logs_its_count_offers_nothing_and_the_next_check_draws_again()
    {
        var never = Perk("Never", 3, (PerkType.Basic, 1f, 1f, 0f));
        // Three perks are asked for but "Never" has no odds, so a draw can find at most two.
        var manager = Manager(_defaults, 3, 10, [AnyRarity("A", 1), AnyRarity("B", 2), never]);

        Assert.False(manager.CanGetPerks());
        Assert.False(manager.CanGetPerks());
        // Two log entries for two checks show that a short draw is not kept: the second check drew
        // again instead of reusing the first result.
        Assert.Equal(2, Log.Entries.Count(e => e.Message == "Spawned perks count: 2."));
        Assert.Empty(manager.GetCurrentPerksForSelection());
        Assert.Equal(0, PerksManager.SelectionSpawnsAmount);
    }

    [Fact]
    public void An_offer_never_holds_one_perk_twice_and_stays_drawn_until_cleared()
    {
        var perks = new[] { AnyRarity("A", 1), AnyRarity("B", 2), AnyRarity("C", 3) };
        var manager = Manager(_defaults, 3, 1000, perks);
        for (var i = 0; i < 40; i++)
        {
            Assert.True(manager.CanGetPerks());
            var offer = manager.GetCurrentPerks();
            Assert.Equal(3, offer.Select(p => p.Perk).Distinct().Count());
            // The offer is copied so that the comparison still means something if the manager
            // refills the same list during the second check.
            var drawn = offer.ToList();
            Assert.True(manager.CanGetPerks());
            Assert.Equal(drawn, manager.GetCurrentPerks());
            manager.ClearCurrentPerks();
        }
    }

    /// <summary>
    /// A cap of 2 closes the perk at the second pick, not after it, and a cap of 0 means no limit:
    /// five picks still leave it open.
    /// </summary>
    [Theory]
    [InlineData(2, 2, false)]
    [InlineData(2, 1, true)]
    [InlineData(0, 5, true)]
    public void A_perk_at_its_own_pick_cap_has_no_odds_in_any_rarity(int cap, int picks, bool open)
    {
        var perk = AnyRarity("Sharp", 1);
        perk.GetCurrentSetting().spawn.maxSpawnsAmount = cap;
        perk.Initialize();
        var manager = Manager(_defaults, 1, 100, [perk]);
        for (var i = 0; i < picks; i++)
        {
            manager.RecordPerkSelection(perk, PerkType.Basic, [PerkType.Basic]);
        }

        // The picks were all Basic, yet the entries of every rarity are checked, because the cap
        // counts the perk's picks as a whole.
        Assert.All(manager.SpawnablesData, d => Assert.Equal(open, d.GetSpawnProbability(0) > 0f));
    }

    /// <summary>
    /// With its own entry the parent closes after 2 picks; without one the default of 3 applies.
    /// Neither perk has to reach the number alone: picks alternate, so a cap of 3 is met by A, B,
    /// A.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 3)]
    public void Perks_under_one_parent_lose_their_odds_once_their_picks_together_reach_the_parents_cap(bool ownEntry, int cap)
    {
        var parent = new Guid("5e7b0000-0000-4000-8000-0000000000f1");
        var a = AnyRarity("A", 1);
        var b = AnyRarity("B", 2);
        a.ParentID = parent;
        b.ParentID = parent;
        var manager = Manager(_defaults, 1, 100, [a, b]);
        var spawns = manager.GetCurrentSetting().perksSpawns;
        spawns.defaultMaxSpawnsAmount = 3;
        if (ownEntry)
        {
            spawns.objectSpawnSettings.list.Add(new ObjectSpawnSetting { objectID = new(parent), maxSpawnsAmount = 2 });
        }

        // One entry for B is held across the picks, so its odds must be worked out from the
        // current counts at each call. Picks of A have to lower them too.
        var candidate = manager.SpawnablesData.First(d => d.Perk == b);
        for (var picks = 0; picks < cap; picks++)
        {
            Assert.True(candidate.GetSpawnProbability(0) > 0f, $"after {picks} picks");
            manager.RecordPerkSelection(picks % 2 == 0 ? a : b, PerkType.Rare, [PerkType.Rare]);
        }

        Assert.Equal(0f, candidate.GetSpawnProbability(0));
    }

    /// <summary>
    /// The store starts at 0|1|0|0 and a Basic pick follows. Without the flag the result is
    /// 1|1|0|0; with it the counts are cleared and the pick itself is not left in them, giving
    /// 0|0|0|0.
    /// </summary>
    [Theory]
    [InlineData(true, "0|0|0|0")]
    [InlineData(false, "1|1|0|0")]
    public void A_rarity_with_the_reset_flag_in_the_offer_starts_the_global_counts_afresh_at_the_pick(bool resetOnEpic, string counts)
    {
        // Epic is among the offered rarities but is not the one picked, so its mere presence in
        // the offer triggers the reset.
        _defaults.GetPeksSpawnSetting(PerkType.Epic).resetSpawnsOnPerkTypeAppear = resetOnEpic;
        var perk = AnyRarity("Sharp", 1);
        var manager = Manager(_defaults, 3, 100, [perk]);
        PerksDataManager.IncrementGlobalSpawn(PerkType.Rare);

        manager.RecordPerkSelection(perk, PerkType.Basic, Offered);

        Assert.Equal(counts, PerksDataManager.GetSpawnDataString(PerksDataManager.GetGlobalSpawnData()));
        // The perk's own count survives the reset, so caps based on it keep working.
        Assert.Equal("1|0|0|0", PerksDataManager.GetSpawnDataString(PerksDataManager.GetSpawnData(perk)));
    }

    /// <summary>
    /// The perk starts at 1. Additive picks give 1 + 0.5 = 1.5, then 1.5 + 0.25 = 1.75; otherwise
    /// each pick replaces the value, giving 0.5 and then 0.25.
    /// </summary>
    [Theory]
    [InlineData(true, 1.5f, 1.75f)]
    [InlineData(false, 0.5f, 0.25f)]
    public void The_first_pick_grants_the_plain_values_and_later_picks_the_later_ones_which_an_additive_perk_adds_to_the_current(bool additive, float first, float second)
    {
        var perk = Perk<PerkObject>("Sharp", 1, 1f, additive, (PerkType.Basic, 0.5f, 0.25f, 1f));
        var applied = new List<Guid>();
        var manager = Manager(_defaults, 1, 100, [perk]);
        manager.perkApplied.AddListener(applied.Add);

        manager.RecordPerkSelection(perk, PerkType.Basic, [PerkType.Basic]);
        Assert.Equal(first, perk.GetValue<float>());
        manager.RecordPerkSelection(perk, PerkType.Basic, [PerkType.Basic]);
        Assert.Equal(second, perk.GetValue<float>());

        Assert.Equal([perk.ID, perk.ID], applied);
        Assert.Equal("2|0|0|0", PerksDataManager.GetSpawnDataString(PerksDataManager.GetSpawnData(perk)));
    }

    // Picks write the values in force into lists the perk keeps per parent: the asset's values, the defaults and the
    // other parent's values must not change with them, and the store must hold what is in force.
    [Theory]
    [InlineData(true, 1.75f, 1.5f)]
    [InlineData(false, 0.25f, 0.5f)]
    public void Picks_for_prepared_parents_change_only_that_parents_values(bool additive, float firstParent, float secondParent)
    {
        Guid first = new("5e7b0000-0000-4000-8000-0000000000a1"), second = new("5e7b0000-0000-4000-8000-0000000000b2");
        var perk = Perk<PerkObject>("Sharp", 1, 1f, additive, (PerkType.Basic, 0.5f, 0.25f, 1f));
        // Both parents are prepared before any pick, which gives the perk a separate set of values
        // for each.
        perk.PrepareParent(first);
        perk.PrepareParent(second);
        var manager = Manager(_defaults, 1, 100, [perk]);
        var seen = new List<float>();
        // The listener may be handed null; NaN records such a call without throwing and cannot
        // pass for a real value.
        perk.UpdateAddListener(values => seen.Add(values?.GetValue<float>() ?? float.NaN));

        // ParentID decides which parent's values and record the following picks change, so it must
        // be set before each group of picks.
        perk.ParentID = first;
        manager.RecordPerkSelection(perk, PerkType.Basic, [PerkType.Basic]);
        manager.RecordPerkSelection(perk, PerkType.Basic, [PerkType.Basic]);
        perk.ParentID = second;
        manager.RecordPerkSelection(perk, PerkType.Basic, [PerkType.Basic]);

        Assert.Equal(firstParent, perk.GetValue<float>(first));
        Assert.Equal(secondParent, perk.GetValue<float>(second));
        // The starting value of 1 and the configured 0.5 and 0.25 must read as before; a pick that
        // wrote into a shared list would show up here.
        Assert.Equal(1f, perk.GetValue<float>(defaultValue: true));
        Assert.Equal("0.5", perk.GetPerkValues(PerkType.Basic, false)!.GetPerkValue(0).StringValue);
        Assert.Equal("0.25", perk.GetPerkValues(PerkType.Basic, true)!.GetPerkValue(0).StringValue);
        Assert.Equal(firstParent, PerksDataManager.RetreiveData(perk.ID, first)!.GetValue<float>());
        Assert.Equal(secondParent, PerksDataManager.RetreiveData(perk.ID, second)!.GetValue<float>());
        Assert.Equal(secondParent, seen[^1]);
    }

    [Fact]
    public void A_pick_of_a_rarity_the_perk_has_no_setting_for_records_nothing()
    {
        var perk = Perk("Sharp", 1, (PerkType.Basic, 0.5f, 0.5f, 1f));
        var manager = Manager(_defaults, 1, 100, [perk]);

        // The perk has a Basic setting alone, so this pick must leave both its own record and the
        // global counts untouched, and its Legendary odds read as 0.
        manager.RecordPerkSelection(perk, PerkType.Legendary, [PerkType.Legendary]);

        Assert.False(perk.HasSpawned());
        Assert.Equal("0|0|0|0", PerksDataManager.GetSpawnDataString(PerksDataManager.GetGlobalSpawnData()));
        Assert.Equal(0f, manager.SpawnablesData.Single().Perk.GetSpawnProbability(PerkType.Legendary));
    }

    /// <summary>
    /// Four Rare picks put the default line, which rises from 0 to 1 over 10, at 0.4, so the odds
    /// are 0.5 + 0.4 = 0.9. With the perk's own terms, the flat Epic curve adds 0.1 even at a count
    /// of 0, giving 0.6. The two sets replace each other; together they would give 1.0.
    /// </summary>
    [Theory]
    [InlineData(true, 0.9f)]
    [InlineData(false, 0.6f)]
    public void The_odds_are_the_drop_chance_plus_each_terms_curve_at_the_global_count_of_its_rarity(bool useDefaults, float odds)
    {
        _defaults.GetPeksSpawnSetting(PerkType.Basic).spawnModificators.Single(m => m.perkType == PerkType.Rare).probabilityModificatorCurve = AnimationCurve.Linear(0f, 0f, 10f, 1f);
        var perk = Perk("Sharp", 1, (PerkType.Basic, 0.5f, 0.5f, 0.5f));
        Assert.True(perk.TryGetSetting(PerkType.Basic, false, out var setting));
        setting!.useDefaultSpawnModificators = useDefaults;
        setting.peksSpawnSetting.spawnModificators.Add(new PerkProbabilityModificator(PerkType.Epic) { probabilityModificatorCurve = AnimationCurve.Flat(0f, 10f, 0.1f) });
        var manager = Manager(_defaults, 1, 100, [perk]);
        for (var i = 0; i < 4; i++)
        {
            PerksDataManager.IncrementGlobalSpawn(PerkType.Rare);
        }

        Assert.Equal(odds, manager.SpawnablesData.Single().GetSpawnProbability(0), 4);
        // This figure stays at the bare drop chance, without the curve terms.
        Assert.Equal(0.5f, perk.GetMaxSpawnProbability(PerkType.Basic));
    }
}
