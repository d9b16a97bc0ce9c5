/*
 * Plays a sale in the real first scene and takes the shop away in the middle of it. The test gives
 * the player logs, puts the player at the shop's pad and ticks until some coins have come in, then
 * deactivates the shop. After time for the logs in flight to pay, it balances logs against coins.
 */
using Fernhollow.Content;
using Fernhollow.Content.Collectables;
using Fernhollow.Content.Economy;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Storage;
using FernhollowGame.Environment.Buildings.Shop;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Player.Controller;
using FernhollowGame.Purchase;
using FernhollowGame.Shell.Tutorials;

namespace Fernhollow.Game.Tests.Content;

/// <summary>The real shop of the first home: a sale cut short when the shop leaves with its chunk.</summary>
public sealed class ShopContentTests : IDisposable
{
    private const float Frame = 1f / 30f;
    private readonly EngineRuntime _runtime = new();

    public ShopContentTests()
    {
        // Both tutorial keys are written before the content registers and the scene loads, so the
        // tutorials find them already set.
        Preferences.SetString(TutorialUI.PrefsKey, "True");
        Preferences.SetInt(JoystickTutorialUI.prefsKey, 1);
        GameContent.Register(_runtime);
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_shop_that_leaves_mid_sale_stops_selling_pays_what_flew_and_leaves_the_rest_with_the_player()
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        var assets = AssetDatabase.Current;
        var wood = assets.Get<TreeInventoryData>(CollectablesAssets.TreeInventoryDataName);
        var money = assets.Get<MoneyData>(EconomyAssets.MoneyDataName);
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        Frames(60);
        wood.AddTreesAmount(1, 20f);
        var logs = wood.GetTreesAmount(1);
        var coins = money.Money;
        var shop = _runtime.Scenes.FindFirst<ShopBuilding>()!;
        var player = _runtime.Scenes.FindFirst<PlayerController>()!;
        player.Transform.Position = shop.GetComponent<SphereCollider>()!.Transform.Position + EconomyBuildings.PadOffset;
        // Stops at the first five coins, or after five seconds, so that logs are still unsold when
        // the shop goes.
        for (var i = 0; i < 5 * 30 && money.Money < coins + 5d; i++)
        {
            Frames(1);
        }

        Assert.True(shop.IsSelling);
        shop.SceneObject.SetActive(false);
        Frames(3 * 30);

        // Type 1 pays one coin a log: every log is either paid or still carried.
        Assert.False(shop.IsSelling);
        // At least one log left shows that the sale was cut short; at most logs - 5 follows from
        // the five coins already paid.
        Assert.InRange(wood.GetTreesAmount(1), 1f, logs - 5f);
        Assert.Equal(logs, wood.GetTreesAmount(1) + (float)(money.Money - coins), 3);
        Assert.Empty(log.Entries);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _runtime.Tick(Frame);
        }
    }
}
