/*
 * Checks how WeaponsData stores the equipped weapon, works out weapon figures and prices the
 * shared axe level. Tests build it through WeaponsFixture.Data, often after writing "AxeLevel" to
 * the store so that the data starts at that level. A weapon's level is its position within its
 * type, counted from 0, and -1 means none is known.
 */
using Fernhollow.Game.Tests.Binding.Prefs;
using Fernhollow.Game.Tests.Player;
using FernhollowGame.Environment.Buildings.Weapons;
using static Fernhollow.Game.Tests.Buildings.Economy.Weapons.WeaponsFixture;

namespace Fernhollow.Game.Tests.Buildings.Economy.Weapons;

public sealed class WeaponsDataTests : PrefsFixture
{
    /// <summary>
    /// The default weapon is only an answer to a missing key: reading it writes nothing to the
    /// store.
    /// </summary>
    [Fact]
    public void A_fresh_save_holds_the_default_weapon_and_knows_only_its_type()
    {
        var data = Data(Money());

        Assert.Equal(Axe, data.CurrentWeaponID);
        Assert.True(data.IsEquiped(Axe));
        Assert.Equal(0, data.GetCurrentLevelForType(AxeType));
        Assert.Equal(-1, data.GetCurrentLevelForType(SwordType));
        Assert.False(Store.HasKey("CurrentWeaponID"));
    }

    /// <summary>
    /// Assigning GoldAxe twice gives one set of events. It is second among the axes, so level 1 is
    /// stored under the axe type's key, and it stays there when the sword is equipped and the store
    /// is reopened.
    /// </summary>
    [Fact]
    public void Equipping_stores_the_weapon_and_its_type_s_level_then_tells_once_and_survives_a_restart()
    {
        var data = Data(Money());
        var events = new List<string>();
        data.currentWeaponIDChanged.AddListener(w => events.Add("wired " + (w == GoldAxe)));
        data.CurrentWeaponIDChanged += w => events.Add("code " + (w == GoldAxe));
        data.DataUpdated += () => events.Add("updated");

        data.CurrentWeaponID = GoldAxe;
        data.CurrentWeaponID = GoldAxe;

        Assert.Equal(["wired True", "code True", "updated"], events);
        Assert.Equal(GoldAxe.ToString("D"), Store.GetString("CurrentWeaponID"));
        Assert.Equal(1, Store.GetInt("LastWeaponTypeLevel" + AxeType.ToString("D")));

        data.CurrentWeaponID = Sword;
        Restart();
        var again = Data(Money());
        Assert.Equal(Sword, again.CurrentWeaponID);
        Assert.Equal(1, again.GetCurrentLevelForType(AxeType));
        Assert.Equal(0, again.GetCurrentLevelForType(SwordType));
    }

    [Fact]
    public void The_empty_weapon_is_stored_as_empty_text_and_read_again_until_the_store_names_one()
    {
        var data = Data(Money());
        // This read makes the data hold the default weapon first, so the assignment below is a
        // real change.
        _ = data.CurrentWeaponID;

        data.CurrentWeaponID = Guid.Empty;

        Assert.Equal(string.Empty, Store.GetString("CurrentWeaponID"));
        Assert.Equal(-1, Store.GetInt("LastWeaponTypeLevel" + Guid.Empty.ToString("D")));
        Assert.Equal(Guid.Empty, data.CurrentWeaponID);
        // An empty id is not kept as a loaded value, so the next read goes back to the store and
        // finds the sword written behind the data's back.
        Store.SetString("CurrentWeaponID", Sword.ToString("D"));
        Assert.Equal(Sword, data.CurrentWeaponID);
    }

    /// <summary>
    /// GoldAxe at level 2 deals 12.5 x 1.5 = 18.75. The sword at level 3 deals 15 x 2 = 30, and a
    /// perk of 0.5 raises that to 45 only when perks are asked for.
    /// </summary>
    [Theory]
    [InlineData(1, "Axe", 0f, false, 10d)]
    [InlineData(2, "GoldAxe", 0f, false, 18.75d)]
    [InlineData(3, "Sword", 0f, false, 30d)]
    [InlineData(3, "Sword", 0.5f, false, 30d)]
    [InlineData(3, "Sword", 0.5f, true, 45d)]
    public void A_weapon_s_damage_is_the_axe_level_s_times_its_multiplier_and_with_perks_the_damage_perk(int level, string weapon, float perk, bool withPerks, double damage)
    {
        Store.SetInt("AxeLevel", level);
        var data = Data(Money(), damagePerk: PerkFixtures.FloatPerk(perk));
        var id = weapon switch { "Axe" => Axe, "GoldAxe" => GoldAxe, _ => Sword };

        Assert.True(data.TryGetWeaponSpecs(id, out var specs));
        Assert.Equal(damage, specs!.GetAttackDamage(withPerks), 6);
        data.CurrentWeaponID = id;
        Assert.Equal(damage, new PlayerDamage { weaponsData = data, withDamagePerk = withPerks }.GetValue(), 6);
    }

    /// <summary>
    /// A perk adds its share to the base: 2 x 1.25 = 2.5 speed and 1.5 x 2 = 3 reach. The specs are
    /// fetched before the purchase yet report 12.5 after it, so damage is worked out on each call.
    /// </summary>
    [Fact]
    public void Speed_and_reach_follow_their_perks_and_damage_follows_the_bought_level()
    {
        var money = Money();
        var data = Data(money, speedPerk: PerkFixtures.FloatPerk(0.25f), rangePerk: PerkFixtures.FloatPerk(1f));
        data.TryGetWeaponSpecs(Axe, out var specs);

        Assert.Equal((2.5f, 3f), (specs!.AttackSpeed, specs.AttackRadius));
        money.Money = 15;
        Assert.True(data.PurchaseUpgrade());
        Assert.Equal(12.5d, specs.GetAttackDamage(false));
    }

    /// <summary>
    /// Equipping an unknown id is accepted, so damage has to fall back to 0 when no specs are
    /// found.
    /// </summary>
    [Fact]
    public void A_weapon_no_table_holds_has_no_figures_and_deals_nothing()
    {
        var data = Data(Money());
        var stray = Guid.NewGuid();

        Assert.False(data.TryGetWeaponSpecs(stray, out _));
        Assert.Equal((-1, Guid.Empty), (data.GetWeaponLevel(stray), data.GetWeaponType(stray)));
        data.CurrentWeaponID = stray;
        Assert.Equal(0d, new PlayerDamage { weaponsData = data }.GetValue());
    }

    /// <summary>
    /// At level 3 no next row exists, and the infinite price keeps any balance from meeting it.
    /// </summary>
    [Theory]
    [InlineData(1, false, 15d)]
    [InlineData(2, false, 40d)]
    [InlineData(3, true, double.PositiveInfinity)]
    public void The_axe_level_is_last_at_the_table_s_last_row_and_prices_the_next_row(int level, bool last, double price)
    {
        Store.SetInt("AxeLevel", level);
        var data = Data(Money());

        Assert.Equal((last, price), (data.IsLastUpgrade, data.NextUpgradeCost));
        Assert.Equal(data.UpgradesSettings!.GetAxeUpgradeSetting(level)!.cost, data.CurrentUpgradeCost);
    }
}
