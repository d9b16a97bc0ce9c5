/*
 * Tests how a WizardShopUI draws offers onto pads, sells them and closes the gaps they leave. The
 * constructor builds a window without offers, so each test fills a pool before pads are generated.
 * Purchases go through the resolver, money and bonus objects of OfferFixture, and Frames advances
 * time for delayed draws and pad animations. Window events are collected in _events to check their
 * order.
 */
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Buildings.CustomShop.Items;
using FernhollowGame.Environment.Buildings.CustomShop.Offers;
using FernhollowGame.Environment.Buildings.Wizard;

namespace Fernhollow.Game.Tests.Buildings.Offers;

/// <summary>A shop window over pools of offers that cost 1, 2, 3... coins for as many seeds, with pads a step of 100 apart.</summary>
public sealed class CustomShopUITests : OfferFixture
{
    /// <summary>
    /// Seconds per tick, so the 0.5 s disappearance takes ten ticks: 5 land midway and 15 are
    /// safely past the end.
    /// </summary>
    private const float Frame = 0.05f;
    private readonly WizardShopUI _window;
    private readonly List<string> _events = [];

    public CustomShopUITests()
    {
        var root = new SceneObject("Shop");
        // The RectTransform goes on the root first, because the pads' handle and the titles are
        // created as its children.
        var handle = root.AddComponent<RectTransform>().CreateChild("Pads");
        _window = root.AddComponent<WizardShopUI>();
        _window.offerPadsHandle = handle;
        _window.offerPadsOffset = new Vector3(0f, -100f, 0f);
        _window.outOfOffersTitle = Title(root, "Out");
        _window.comeBackTitle = Title(root, "Come Back");
        _window.settings = new WizardShopSettings
        {
            offerResolver = Resolver,
            shopOfferPadTemplate = PadTemplate(),
            itemsCount = new Vector2Int(2, 3),
            padDisappearTime = 0.5f,
        };
        _window.OfferClaimed += () => _events.Add("claimed");
        _window.NothingToSell += () => _events.Add("sold out");
    }

    /// <summary>
    /// A first visit takes the upper count in pool order even with random on: 5 offers and a range
    /// of 2 to 3 give entries 0, 1, 2. Asking for 4 from a pool of 2 gives both.
    /// </summary>
    public static TheoryData<bool, bool, int, int, int, int[]?> Generations() => new()
    {
        // first visit, random, pool, min, max, expected entries (none: any distinct draw)
        { true, true, 5, 2, 3, [0, 1, 2] },
        { true, false, 2, 2, 3, [0, 1] },
        { false, false, 5, 2, 2, [0, 1] },
        { false, false, 2, 4, 4, [0, 1] },
        { false, true, 3, 5, 5, null },
        { false, true, 0, 2, 3, [] },
    };

    [Theory]
    [MemberData(nameof(Generations))]
    public void A_generation_draws_the_first_entries_in_order_or_distinct_ones_at_random_and_never_more_than_the_pool(
        bool isFirst, bool isRandom, int poolSize, int min, int max, int[]? expected)
    {
        _window.settings!.offers = Pool(poolSize);
        _window.settings.isRandom = isRandom;
        _window.settings.itemsCount = new Vector2Int(min, max);

        _window.GenerateNewPads(isFirst);

        // Offer number i costs i coins, so the price less one is the offer's index in the pool.
        var drawn = _window.Pads.Select(p => (int)p.Offer!.PriceAmount - 1).ToArray();
        if (expected is null)
        {
            // Five are asked of a pool of three, so a random draw must hold all three once each,
            // in whatever order.
            Assert.Equal(poolSize, drawn.Distinct().Count());
            Assert.Equal(poolSize, drawn.Length);
        }
        else
        {
            Assert.Equal(expected, drawn);
        }

        for (var i = 0; i < drawn.Length; i++)
        {
            Assert.Equal(new Vector2(0f, -100f * i), Rect(_window.Pads[i]).AnchoredPosition);
        }

        // Even an empty draw leaves the shop able to sell, so its sold-out titles stay hidden.
        Assert.True(_window.CanSell);
        Assert.False(_window.UpdateShop);
        Assert.False(_window.outOfOffersTitle!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The draw waits for the next frame, so the count is still 0 right after the first call. Two
    /// calls in one frame are not merged and add 4, while the last call draws once even though two
    /// frames pass.
    /// </summary>
    [Fact]
    public void Each_initialisation_draws_the_pads_a_frame_later_even_two_in_one_frame()
    {
        var drawn = 0;
        _window.newOffer.AddListener(_ => drawn++);
        _window.settings!.offers = Pool(2);
        _window.settings.itemsCount = new Vector2Int(2, 2);
        _window.settings.updateOnInitialize = true;
        var draws = new List<int>();

        _window.Initialize();
        draws.Add(drawn);
        Frames(1);
        draws.Add(drawn);
        _window.Initialize();
        _window.Initialize();
        Frames(1);
        draws.Add(drawn);
        _window.Initialize();
        Frames(2);
        draws.Add(drawn);

        // Two pads a draw.
        Assert.Equal([0, 2, 6, 8], draws);
        _window.settings.updateOnInitialize = false;
        _window.Initialize();
        Frames(1);
        Assert.Equal(8, drawn);
    }

    /// <summary>
    /// The special pool holds only the third offer, so a single pad priced 3 proves that the
    /// general pool was not used.
    /// </summary>
    [Fact]
    public void The_first_visit_uses_its_own_pool_when_the_settings_say_so()
    {
        _window.settings!.offers = Pool(3);
        _window.settings.firstOffers = [_window.settings.offers[2]];
        _window.settings.isFirstOffers = true;

        _window.GenerateNewPads(true);

        Assert.Equal([3d], _window.Pads.Select(p => p.Offer!.PriceAmount));
    }

    /// <summary>
    /// Four coins cover the second offer, and the 2 left over cannot pay 3 for the third. The claim
    /// event comes only once the pad is gone, not when the goods are given.
    /// </summary>
    [Fact]
    public void A_claimed_pad_takes_the_price_gives_the_goods_shrinks_away_and_the_pads_below_move_up()
    {
        _window.settings!.offers = Pool(3);
        _window.GenerateNewPads(true);
        _window.ShowOffers();
        Frames(2);
        // The pads are kept in variables because the window's list loses the claimed one later.
        var (first, second, third) = (_window.Pads[0], _window.Pads[1], _window.Pads[2]);
        Assert.False(second.claimButton!.Interactable);

        Money.Money = 4d;
        _window.UpdateOffers();
        Frames(1);
        Assert.True(second.claimButton.Interactable);
        second.claimButton.Clicked.Invoke();
        Frames(5);

        Assert.Equal(2d, Money.Money);
        Assert.Equal(2, Bonus.BonusSeeds);
        Assert.False(second.claimButton.Interactable);
        // The coin just spent leaves the third offer unaffordable.
        Assert.False(third.claimButton!.Interactable);
        // Halfway through, the claimed pad is partly shrunk and the third is between its old place
        // at -200 and its new one at -100.
        Assert.InRange(second.Transform.LocalScale.X, 0.01f, 0.99f);
        Assert.InRange(Rect(third).AnchoredPosition.Y, -199f, -101f);
        Assert.Empty(_events);

        Frames(10);
        Assert.Equal([first, third], _window.Pads);
        Assert.Equal(new Vector2(0f, -100f), Rect(third).AnchoredPosition);
        Assert.Equal(["claimed"], _events);
        Assert.True(_window.CanSell);
    }

    /// <summary>
    /// With a time of 0 the pad is removed within the click itself, so no frame is run. With 0.5 it
    /// stays in the list until the animation ends. The order of events is the same in both.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void Claiming_the_last_pad_reports_the_claim_then_that_nothing_is_left_and_shows_the_titles(float disappearTime)
    {
        _window.settings!.offers = Pool(1);
        _window.settings.padDisappearTime = disappearTime;
        _window.GenerateNewPads(true);
        Money.Money = 1d;
        _window.ShowOffers();
        Frames(1);

        _window.Pads[0].claimButton!.Clicked.Invoke();
        if (disappearTime > 0f)
        {
            Assert.Single(_window.Pads);
            Frames(15);
        }

        Assert.Empty(_window.Pads);
        Assert.Equal(["claimed", "sold out"], _events);
        Assert.False(_window.CanSell);
        Assert.True(_window.outOfOffersTitle!.SceneObject.ActiveSelf);
        Assert.True(_window.comeBackTitle!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// No coins are given, and the handler is called directly, so the refusal has to come from the
    /// purchase and not from a disabled button.
    /// </summary>
    [Fact]
    public void An_offer_the_player_cannot_pay_stays_on_its_pad()
    {
        _window.settings!.offers = Pool(1);
        _window.GenerateNewPads(true);
        _window.ShowOffers();

        _window.Pads[0].OnClaimButtonClicked();
        Frames(15);

        Assert.Single(_window.Pads);
        Assert.Empty(_events);
    }

    private static RectTransform Rect(Component pad) => pad.GetComponent<RectTransform>()!;

    private static Text Title(SceneObject root, string name) => root.GetComponent<RectTransform>()!.CreateChild(name).SceneObject.AddComponent<Text>();

    /// <summary>
    /// Coins are counted in doubleAmount and seeds in intAmount. Size 0 gives an empty pool, which
    /// one of the generation cases uses.
    /// </summary>
    private static List<OfferSO> Pool(int size) =>
        [.. Enumerable.Range(1, size).Select(i => new OfferSO
        {
            priceItem = new ShopItem { itemSO = new CoinItemSO(), doubleAmount = i },
            goodsItem = new ShopItem { itemSO = new SeedItemSO(), intAmount = i },
        })];

    /// <summary>
    /// The window copies its pads from this template, which needs both texts and the button, and a
    /// RectTransform for the window to position.
    /// </summary>
    private static WizardShopPad PadTemplate() => Templates.Create("Pad", o =>
    {
        var rect = o.AddComponent<RectTransform>();
        var pad = o.AddComponent<WizardShopPad>();
        pad.priceText = rect.CreateChild("Price").SceneObject.AddComponent<Text>();
        pad.goodsText = rect.CreateChild("Goods").SceneObject.AddComponent<Text>();
        pad.claimButton = rect.CreateChild("Claim").SceneObject.AddComponent<Button>();
    }).GetComponent<WizardShopPad>()!;

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.Tick(Frame);
        }
    }
}
