/*
 * Checks the coin balance from several sides: earning and spending, the notifications and popups
 * they cause, the coin label, and the move of values from old storage keys. StartMoney gives
 * initialized data whose notifications are written to _events in the order they arrive, and
 * Controller wraps that data with a fixed player position and a working popup spawner. Tests of
 * stored values use NewMoneyData instead, so they can fill the store before Initialize reads it.
 */
using System.Numerics;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Tests.Binding.Prefs;
using FernhollowGame.Player;
using FernhollowGame.Purchase;
using FernhollowGame.Shell.Popups;
using Utilities.Prefs;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Buildings.Economy;

public sealed class MoneyTests : PrefsFixture
{
    private const string BalanceKey = "Coins";
    /// <summary>
    /// Records both the C# events and the "wired" listeners in one list, so their relative order
    /// can be checked too.
    /// </summary>
    private readonly List<string> _events = [];

    [Fact]
    public void Earning_spending_and_adding_nothing_raise_the_notifications_a_listener_expects()
    {
        var data = StartMoney(3);
        var controller = Controller(data);

        controller.AddMoney(7, showMoneyPopUp: false);
        Assert.True(controller.Purchase(10));
        controller.AddMoney(0, showMoneyPopUp: false);

        // A rise carries the amount gained, a change carries the new balance: 3 + 7 gives "rise 7"
        // and "changed 10". Wired listeners hear a rise first but a change last. Spending raises
        // no rise, and adding 0 still announces the unchanged balance.
        Assert.Equal(
            ["wired rise 7", "rise 7", "changed 10", "wired changed 10", "changed 0", "wired changed 0", "changed 0", "wired changed 0"],
            _events);
        Assert.Equal(0, data.Money);
        // Spending 10 does not lower the total earned, and the opening balance of 3 is not part of
        // it.
        Assert.Equal(7, data.AllEarnedMoney);
    }

    /// <summary>
    /// A cost equal to the balance is accepted. NaN has to be refused explicitly in effect: ordered
    /// comparisons with NaN are false, so a check that only rejects cost &gt; balance would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(5, 5, true, 0)]
    [InlineData(5, 6, false, 5)]
    [InlineData(5, double.NaN, false, 5)]
    public void A_purchase_pays_only_what_the_balance_covers(double balance, double cost, bool paid, double left)
    {
        var data = StartMoney(balance);
        var controller = Controller(data);
        _events.Clear();

        Assert.Equal(paid, controller.CanPurchase(cost));
        Assert.Equal(paid, controller.Purchase(cost));

        Assert.Equal(left, data.Money);
        Assert.Equal(paid, _events.Count > 0);
    }

    [Fact]
    public void Earnings_asking_for_a_popup_with_no_spawner_to_show_it_make_no_text()
    {
        // StartMoney is avoided here because its listeners build strings, which would count as
        // allocations.
        var data = NewMoneyData();
        data.Initialize();
        var controller = new PurchaseController { moneyData = data };
        // A first call outside the measurement takes the one-time costs, so that only repeated
        // earnings are counted.
        controller.AddMoney(1, showMoneyPopUp: true);

        var before = GC.GetAllocatedBytesForCurrentThread();
        controller.AddMoney(1.5, showMoneyPopUp: true);
        controller.AddMoney(2750, showMoneyPopUp: true);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(2752.5, data.Money);
        // Zero bytes on this thread means no popup text was formatted, although both calls asked
        // for a popup.
        Assert.Equal(0, made);
    }

    [Fact]
    public void A_refused_negative_balance_is_logged_and_kept_and_its_popup_still_shows()
    {
        var data = StartMoney(3);
        var controller = Controller(data);
        _events.Clear();
        using var log = LogCapture.Start(LogLevel.Error);

        // 3 - 5 would give -2, the figure in the log. The balance stays at 3 and no listener is
        // told, yet the popup shows the amount that was asked for.
        controller.AddMoney(-5, showMoneyPopUp: true);

        Assert.True(log.Contains(LogLevel.Error, "Invalid Money Amount: -2. Ignoring Change."));
        Assert.Equal(3, data.Money);
        Assert.Empty(_events);
        Assert.Equal("-5", Assert.Single(Popups()).textField!.Content);
    }

    // The text of the last popup is kept for the next pick-up of the same amount: each must still show its own.
    [Fact]
    public void A_run_of_pick_ups_shows_each_its_own_amount()
    {
        var controller = Controller(StartMoney(0));

        foreach (var amount in new[] { 2d, 2d, 1500d, 2.5d, 3.5d, 2d })
        {
            controller.AddMoney(amount, showMoneyPopUp: true);
        }

        // Sorted because the order in which the scene search returns popups is not what is tested.
        // Halves round to even, so 2.5 joins the three plain 2s while 3.5 becomes 4.
        Assert.Equal(["1.5k", "2", "2", "2", "2", "4"], Popups().Select(static p => p.textField!.Content).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData(1500, "1.5k")]
    [InlineData(2.5, "2")]
    [InlineData(3.5, "4")]
    public void Added_coins_pop_up_over_the_player_rounded_and_abbreviated(double amount, string shown)
    {
        var controller = Controller(StartMoney(0));

        controller.AddMoney(amount, showMoneyPopUp: true);

        var popup = Assert.Single(Popups());
        Assert.Equal(shown, popup.textField!.Content);
        // The same position that Controller gives to its standing player.
        Assert.Equal(new Vector3(4f, 0f, 9f), popup.Position);
    }

    [Theory]
    [InlineData(2.5, "2")]
    [InlineData(3.5, "4")]
    [InlineData(1_234_567, "1.23m")]
    public void The_coin_label_rounds_halves_to_even_and_abbreviates(double amount, string shown)
    {
        var label = new SceneObject("Coins").AddComponent<MoneyUI>();
        label.moneyText = label.SceneObject.AddComponent<Text>();

        label.OnMoneyAmountChanged(amount);

        Assert.Equal(shown, label.moneyText.Content);
    }

    [Fact]
    public void The_coin_label_follows_a_balance_that_gains_and_loses_digits()
    {
        var label = new SceneObject("Coins").AddComponent<MoneyUI>();
        label.moneyText = label.SceneObject.AddComponent<Text>();
        var shown = new List<string>();

        foreach (var amount in new[] { 12_345d, 999d, 1_234_567d, 2.5d, 0d })
        {
            label.OnMoneyAmountChanged(amount);
            // Reads the laid-out glyphs and not Content, so characters left over from a longer
            // text would show up, for example when 12.3k is followed by 999.
            shown.Add(string.Concat(label.moneyText.Glyphs.Select(g => (char)g.Codepoint)));
        }

        Assert.Equal(["12.3k", "999", "1.23m", "2", "0"], shown);
    }

    /// <summary>
    /// An already stored balance wins over both old values. Without one, the old text value is
    /// preferred if it is a positive number, and the old integer is the fallback: "-4" gives way to
    /// 250, and "lots" leaves 0. A null means the old key is not written.
    /// </summary>
    [Theory]
    [InlineData(null, "1000", 0, 1000)]
    [InlineData(250, null, 0, 250)]
    [InlineData(250, "1000", 0, 1000)]
    [InlineData(0, "1000", 0, 1000)]
    [InlineData(250, "-4", 0, 250)]
    [InlineData(0, "lots", 0, 0)]
    [InlineData(250, "1000", 80, 80)]
    public void Legacy_coins_become_the_balance_once_and_never_replace_a_stored_one(int? oldInt, string? oldLong, double stored, double expected)
    {
        if (oldInt is { } i)
        {
            Store.SetInt(MoneyData.moneyPrefsKeyOld, i);
        }

        if (oldLong is not null)
        {
            Store.SetString(MoneyData.moneyPrefsOldLong, oldLong);
        }

        // A row with 0 stands for no stored balance, so the key is left out altogether.
        if (stored > 0)
        {
            Store.SetString(BalanceKey, stored.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        var data = NewMoneyData();
        data.Initialize();

        Assert.Equal(expected, data.Money);
        // Both old keys are removed in each case, including those where their values were not
        // used.
        Assert.False(Store.HasKey(MoneyData.moneyPrefsKeyOld));
        Assert.False(Store.HasKey(MoneyData.moneyPrefsOldLong));

        Restart();
        // An old value turning up after the move must not replace the balance. Only where the
        // balance ended at 0 is the 999 taken over.
        Store.SetInt(MoneyData.moneyPrefsKeyOld, 999);
        var again = NewMoneyData();
        again.Initialize();
        Assert.Equal(expected == 0 ? 999 : expected, again.Money);
    }

    /// <summary>
    /// "0" and "1.5" are not moved: the old key stays and the new one is not created.
    /// </summary>
    [Theory]
    [InlineData("12345", "12345", false)]
    [InlineData("0", null, true)]
    [InlineData("1.5", null, true)]
    public void The_old_total_earned_moves_to_its_new_key_when_it_is_a_positive_whole_number(string old, string? moved, bool oldKeyStays)
    {
        Runtime.Scenes.Register("Preloader", _ => { });
        Store.SetString(PurchaseController.allEarnedMoneyKeyOld, old);
        var controller = new PurchaseController();
        controller.Load();

        // The result is read only after Load and a scene change have both happened.
        Runtime.Scenes.LoadScene("Game");

        Assert.Equal(oldKeyStays, Store.HasKey(PurchaseController.allEarnedMoneyKeyOld));
        // A missing key is turned into null, which keeps it apart from a key holding some text.
        Assert.Equal(moved, Store.HasKey(PurchaseController.allEarnedMoneyKey) ? Store.GetString(PurchaseController.allEarnedMoneyKey) : null);
    }

    private static List<PopupObject> Popups()
    {
        var popups = new List<PopupObject>();
        Fernhollow.Engine.EngineRuntime.Current.Scenes.FindAll(popups);
        return popups;
    }

    /// <summary>
    /// Each call makes separate objects over the same keys, so a second instance reads what an
    /// earlier one saved.
    /// </summary>
    private static MoneyData NewMoneyData() => new()
    {
        money = new DoublePrefsValue { prefsKey = new StringValue(BalanceKey) },
        allEarnedMoney = new DoublePrefsValue { prefsKey = new StringValue(PurchaseController.allEarnedMoneyKey) },
    };

    /// <summary>
    /// The opening balance is set and the earned total reset before the listeners are attached, so
    /// _events starts empty.
    /// </summary>
    private MoneyData StartMoney(double balance)
    {
        var data = NewMoneyData();
        data.Initialize();
        data.Money = balance;
        data.AllEarnedMoney = 0;
        data.MoneyAmountChanged += v => _events.Add($"changed {v}");
        data.MoneyAmountIncreased += v => _events.Add($"rise {v}");
        data.moneyAmountChanged.AddListener(v => _events.Add($"wired changed {v}"));
        data.moneyAmountIncreased.AddListener(v => _events.Add($"wired rise {v}"));
        return data;
    }

    /// <summary>
    /// Supplies all that a popup needs: a text to fill, an animator with a one-second clip, and a
    /// player position to appear at.
    /// </summary>
    private static PurchaseController Controller(MoneyData data) => new()
    {
        moneyData = data,
        playerData = new StandingPlayer(new Vector3(4f, 0f, 9f)),
        popupSpawner = new PopupSpawner
        {
            objectTemplate = Templates.Create("Coin Popup", o =>
            {
                var popup = o.AddComponent<PopupObject>();
                popup.textField = o.CreateChild("Text").AddComponent<Text>();
                var controller = new AnimatorController();
                controller.AddLayer().AddState("Rise").Clip = new AnimationClip("Rise", 1f);
                popup.animator = o.AddComponent<Animator>();
                popup.animator.Controller = controller;
            }).GetComponent<PopupObject>(),
        },
    };

    private sealed class StandingPlayer(Vector3 position) : IPlayerData
    {
        public Vector3 Position => position;

        public Vector3 SellingTreesTravelStartPosition => position;
    }
}
