/*
 * Follows a coin from the tree it drops from to the popup on the HUD, in the game started by
 * RealGame. The first test collects a real coin and checks the popup's text, parent, place and
 * return to the pool. The second resets progress and checks that the purchase controller holds the
 * new HUD's spawner, and the third measures the memory taken by showing popups. They reach shared
 * data through AssetDatabase.Current, so the runtime must be started before any lookup.
 */
using System.Numerics;
using Addons.Formatting;
using Fernhollow.Content;
using Fernhollow.Content.Economy;
using Fernhollow.Content.Hud;
using Fernhollow.Content.Player;
using Fernhollow.Content.Trees;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Environment.Trees.Registry;
using FernhollowGame.Player.Data;
using FernhollowGame.Purchase;
using FernhollowGame.Shell.DebugMenu;
using FernhollowGame.Shell.Popups;

namespace Fernhollow.Game.Tests.Content;

/// <summary>Coins coming in rise as a popup over the player's head on the HUD, in the real game.</summary>
public sealed class CoinPopupContentTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly EngineRuntime _runtime = new(new EngineRuntimeOptions { Seed = 7 });

    public CoinPopupContentTests() => _runtime.Display.Resize(1280, 720);

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// The rows 2.5 and 3.5 show that halves go to the even neighbour, +2 and +4, while 1500 is
    /// shortened to +1.5k. The label is rounded but the money paid is not.
    /// </summary>
    [Theory]
    [InlineData(1500d, "+1.5k")]
    [InlineData(2.5d, "+2")]
    [InlineData(3.5d, "+4")]
    public void A_coin_picked_up_rises_over_the_player_on_the_hud_with_its_amount_and_goes_back_to_the_pool(double amount, string shown)
    {
        RealGame.Start(_runtime, Frame);
        var money = AssetDatabase.Current.Get<MoneyData>(EconomyAssets.MoneyDataName);
        var tree = AssetDatabase.Current.Get<TreesData>(TreeAssets.TreesDataName).SpawnedTrees.First();
        tree.ReceiveDamage(Guid.Empty, 1, tree.Position, Vector3.UnitZ);
        // The hit on the tree must leave exactly one coin, whose amount is then replaced before
        // the player collects it.
        var coin = Assert.Single(All<TreeCoinCollectable>());
        coin.MoneyAmount = amount;

        var before = money.Money;
        // Stops on the very frame the money changes, so the popup is examined at the start of its
        // rise; 180 frames, three seconds, is the limit if no coin arrives.
        for (var i = 0; i < 180 && money.Money == before; i++)
        {
            _runtime.Tick(Frame);
        }

        Assert.Equal(before + amount, money.Money);
        // Placed in the frame the coin paid, before that frame is drawn.
        var popup = Assert.Single(All<PopupObject>(), p => p.Name == "Coin Popup");
        Assert.Equal(shown, popup.textField!.Content);
        Assert.Equal("Coin Popups", popup.Transform.Parent?.SceneObject.Name);
        Assert.Contains(popup.textField, _runtime.GetSystem<UISystem>()!.DrawOrder);
        var player = AssetDatabase.Current.Get<PlayerData>(PlayerAssets.PlayerDataName).Position;
        var camera = Camera.Main!;
        var head = camera.WorldToScreenPoint(player + CoinPopups.OverHead);
        var feet = camera.WorldToScreenPoint(player);
        // The popup's own origin is turned into screen units, so it can be compared with the
        // projected head and feet although it lives on the HUD and they live in the world.
        var spot = popup.SceneObject.GetComponent<RectTransform>()!.LocalPointToScreenPoint(Vector2.Zero);
        Assert.True(Vector2.Distance(spot, new Vector2(head.X, head.Y)) < 60f, $"the popup rose from {spot}, the head is at {head}");
        // Screen Y grows upward here, so a larger Y means higher on the screen.
        Assert.True(spot.Y > feet.Y, $"the popup at {spot} is not above the feet at {feet}");

        // After a further second and a half the same object must be inactive, which is how its
        // return to the pool is seen.
        for (var i = 0; i < 90; i++)
        {
            _runtime.Tick(Frame);
        }

        Assert.False(popup.SceneObject.ActiveSelf);
    }

    [Fact]
    public void After_the_game_restarts_coins_pop_up_on_the_new_hud()
    {
        RealGame.Start(_runtime, Frame);
        var controller = AssetDatabase.Current.Get<PurchaseController>(EconomyAssets.PurchaseControllerName);
        // Taken before the reset, since afterwards the controller should point at another spawner
        // and the old one could no longer be compared.
        var first = controller.popupSpawner;

        _runtime.Scenes.FindFirst<DebugUI>(includeInactive: true)!.ResetProgress();
        for (var i = 0; i < 30; i++)
        {
            _runtime.Tick(Frame);
        }

        var holder = _runtime.Scenes.FindFirst<CoinPopups>()!;
        Assert.NotSame(first, controller.popupSpawner);
        // Being different from the old spawner is not enough: the controller must hold the one
        // that belongs to the CoinPopups now in the scene.
        Assert.Same(holder.spawner, controller.popupSpawner);
        controller.AddMoney(1500, showMoneyPopUp: true);
        _runtime.Tick(Frame);
        var popup = Assert.Single(All<PopupObject>(), p => p.Name == "Coin Popup");
        Assert.Same(holder.Transform, popup.Transform.Parent);
    }

    // Loading warmed every copy: a copy's first showing, with a figure of any length, makes nothing in play.
    [Fact]
    public void Coin_popups_shown_at_once_each_on_a_copy_loading_made_make_nothing()
    {
        RealGame.Start(_runtime, Frame);
        var spawner = AssetDatabase.Current.Get<PurchaseController>(EconomyAssets.PurchaseControllerName).popupSpawner!;
        var player = AssetDatabase.Current.Get<PlayerData>(PlayerAssets.PlayerDataName).Position;
        // One figure object serves all the calls, so the test adds no allocation of its own to the
        // measured stretch.
        var figure = new AbbreviatedNumber { Number = 1 };
        // The first showing readies the code of the path; the copies after it are new to play.
        spawner.Popup(null, player, figure);
        var made = new List<long>();
        foreach (var amount in new[] { 1500d, 3d, 1_234_567d, 12d })
        {
            figure.Number = amount;
            // Only the Popup call lies between the two readings. The second reading is taken
            // before Add runs, so growth of the list is not counted.
            var before = GC.GetAllocatedBytesForCurrentThread();
            spawner.Popup(null, player, figure);
            made.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        // One warming call and four measured ones make five popups. No frame is ticked between
        // them, so none can finish and be used again.
        Assert.Equal(5, All<PopupObject>().Count(p => p.Name == "Coin Popup"));
        Assert.All(made, bytes => Assert.Equal(0, bytes));
    }

    private List<T> All<T>()
        where T : Fernhollow.Engine.Core.Component
    {
        var found = new List<T>();
        _runtime.Scenes.FindAll(found);
        return found;
    }
}
