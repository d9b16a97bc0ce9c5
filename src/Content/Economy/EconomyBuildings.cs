using System.Numerics;
using Fernhollow.Content.Audio;
using Fernhollow.Content.Widgets;
using Fernhollow.Content.World;
using Addons.Modules.PopupButton;
using Fernhollow.Content.Buildings;
using Fernhollow.Content.Collectables;
using Fernhollow.Content.Player;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Buildings.Core.UI;
using FernhollowGame.Environment.Buildings.Core.UI.Animation;
using FernhollowGame.Environment.Buildings.Shop;
using FernhollowGame.Environment.Buildings.Upgrade;
using FernhollowGame.Environment.Buildings.Upgrade.Grindstone;
using FernhollowGame.Environment.Buildings.Weapons;
using FernhollowGame.Environment.GoodsTransfer;
using FernhollowGame.Shell.Haptics;
using FernhollowGame.World.Fields;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Purchase;
using FernhollowGame.Shell.Progression;
using Utilities.Components;
using Utilities.Providers;

namespace Fernhollow.Content.Economy;

/// <summary>
/// The trading buildings of a zone's home, as templates a buildings chunk spawns: the market stall that buys logs,
/// the grindstone with its window (the armory and the sawmill have their own builders). Each is its own look
/// (<see cref="BuildingLooks"/>) behind a round pad whose trigger the player steps on.
/// </summary>
public static class EconomyBuildings
{
    public static readonly Guid ShopId = new("3c9b7d10-52e4-4a0f-9d61-7f2e8a4b5c01");
    public static readonly Guid GrindstoneId = new("3c9b7d10-52e4-4a0f-9d61-7f2e8a4b5c02");
    public static readonly Guid GrindstoneWindowId = new("3c9b7d10-52e4-4a0f-9d61-7f2e8a4b5c03");

    /// <summary>Where the pad lies in front of a building, in its own space.</summary>
    public static readonly Vector3 PadOffset = new(0f, 0f, -1.2f);

    private static readonly Color Pad = Color.FromBytes(244, 232, 196);

    /// <summary>The log shop: the player's body on its pad starts a sale; the logs fly to its counter.</summary>
    public static ShopBuilding CreateShop() => Templates.Create("Shop", o =>
    {
        var assets = AssetDatabase.Current;
        // The shop has no window: its bubble sits on the shop itself, and must be there when the shop is made.
        BuildingBubbles.Current.Attach(o, ShopId, "S", BuildingWindows.BubbleOffset);
        var shop = o.AddComponent<ShopBuilding>();
        shop.id = new(ShopId);
        shop.interactionID = new(BuildingBubbles.SellInteractionId);
        House(o, BuildingLooks.Stall);
        var trigger = o.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 1.2f;
        trigger.Center = PadOffset + new Vector3(0f, 0.5f, 0f);
        var counter = o.CreateChild("Counter").Transform;
        counter.LocalPosition = new Vector3(0f, 1.2f, 0.4f);
        WireShop(shop, assets, counter);
        SaleCoins.Add(shop, counter.LocalPosition + new Vector3(0f, 0.1f, -0.2f));
    }).GetComponent<ShopBuilding>()!;

    /// <summary>The grindstone: its pad opens the window that sells the next axe level.</summary>
    public static GrindstoneBuilding CreateGrindstone() => Templates.Create("Grindstone", o =>
    {
        var building = o.AddComponent<GrindstoneBuilding>();
        UpgradeHouse(building, GrindstoneId, BuildingLooks.Grindstone);
        building.weaponsData = Find<WeaponsData>(AssetDatabase.Current, EconomyAssets.WeaponsDataName);
        BuildingWiring.ReportMissing(o, "Grindstone", UpgradeCollaborators(building, (nameof(building.weaponsData), building.weaponsData)));
    }).GetComponent<GrindstoneBuilding>()!;

    /// <summary>
    /// The shop's one wiring step: every collaborator it sells with, from the assets and the content, set together
    /// and checked at once.
    /// </summary>
    private static void WireShop(ShopBuilding shop, AssetDatabase assets, Transform counter)
    {
        shop.sellingTreesEndPoint = counter;
        shop.goodsTransferManager = Find<GoodsTransferManager>(assets, CollectablesAssets.LogsTransferManagerName);
        shop.purchaseController = Find<PurchaseController>(assets, EconomyAssets.PurchaseControllerName);
        shop.treeInventoryData = Find<TreeInventoryData>(assets, CollectablesAssets.TreeInventoryDataName);
        shop.shopSettings = Find<ShopSettings>(assets, EconomyAssets.ShopSettingsName);
        shop.progressionSettings = Find<ProgressionSettings>(assets, EconomyAssets.ProgressionSettingsName);
        shop.vibroController = Find<VibroController>(assets, Shell.ShellAssets.VibroControllerName);
        shop.sellSound = GameSounds.Current.Coin;
        shop.treeFieldsSettings = Find<TreeFieldsSettings>(assets, StripAssets.TreeFieldsSettingsName);
        BuildingWiring.ReportMissing(
            shop.SceneObject,
            "Shop",
            (nameof(shop.goodsTransferManager), shop.goodsTransferManager),
            (nameof(shop.purchaseController), shop.purchaseController),
            (nameof(shop.treeInventoryData), shop.treeInventoryData),
            (nameof(shop.sellingTreesEndPoint), shop.sellingTreesEndPoint),
            (nameof(shop.shopSettings), shop.shopSettings),
            (nameof(shop.progressionSettings), shop.progressionSettings),
            (nameof(shop.treeFieldsSettings), shop.treeFieldsSettings),
            (nameof(shop.vibroController), shop.vibroController),
            (nameof(shop.sellSound), shop.sellSound));
    }

    /// <summary>The collaborators every upgrade building needs (its house's renderer and its pad's trigger), then the kind's own.</summary>
    internal static (string Name, object? Value)[] UpgradeCollaborators<TUI>(UpgradeBuilding<TUI> building, params ReadOnlySpan<(string Name, object? Value)> own)
        where TUI : BuildingUI, IUpgradeUI
    {
        var all = new (string Name, object? Value)[2 + own.Length];
        all[0] = (nameof(building.meshRenderer), building.meshRenderer);
        all[1] = (nameof(building.collisionEvent), building.collisionEvent);
        own.CopyTo(all.AsSpan(2));
        return all;
    }

    /// <summary>
    /// An upgrade building's identity, house and pad: the player's body on the pad opens its window, and its bubble
    /// shows the upgrade badge while the next level is affordable.
    /// </summary>
    internal static void UpgradeHouse<TUI>(UpgradeBuilding<TUI> building, Guid id, Func<SceneObject, MeshRenderer> look)
        where TUI : BuildingUI, IUpgradeUI
    {
        var o = building.SceneObject;
        building.id = new(id);
        building.upgradeInteractionID = new(BuildingBubbles.UpgradeInteractionId);
        building.isUIInteractableByDefault = true;
        building.uiTriggerMask = LayerMask.Of(PlayerCharacter.BodyLayer);
        building.meshRenderer = House(o, look);
        var trigger = o.CreateChild("Pad Trigger");
        trigger.Transform.LocalPosition = PadOffset + new Vector3(0f, 0.5f, 0f);
        var area = trigger.AddComponent<SphereCollider>();
        area.Radius = 1.2f;
        area.IsTrigger = true;
        building.collisionEvent = trigger.AddComponent<CollisionEvent>();
        LevelRise.Add(o, () => building.UpgradeData, new Vector3(0f, 2.6f, 0.4f));
    }

    /// <summary>The grindstone's window entry for a window manager's settings.</summary>
    public static BuildingUIData GrindstoneWindow() => new() { building = GrindstoneId, buildingUITemplate = CreateGrindstoneWindow() };

    private static AxeUpgradeUI CreateGrindstoneWindow() => Templates.Create("Grindstone Window", o =>
    {
        var (window, rect, upgrade) = UpgradeWindow<AxeUpgradeUI>(o, GrindstoneWindowId, "Grindstone", new Vector2(500f, 330f));
        window.buildingNameAndLevelText = WidgetKit.Label(rect, "Title", string.Empty, Palette.TextTitle, TextAnchor.UpperCenter, sideMargin: 20f, offset: new Vector2(0f, -24f));
        window.buildingDescriptionText = WidgetKit.Label(rect, "Damage", string.Empty, Palette.TextNumber, TextAnchor.UpperCenter, sideMargin: 20f, offset: new Vector2(0f, -84f));
        window.underUpgradeButtonDescriptionText = WidgetKit.Label(rect, "Sharpen", string.Empty, Palette.TextBody, TextAnchor.LowerCenter, sideMargin: 20f, offset: new Vector2(0f, 24f));
        window.upgradeButton = upgrade;
        BuildingBubbles.Current.Attach(o, GrindstoneId, "G", BuildingWindows.BubbleOffset);
        WindowAnimations.Animate(window);
    }).GetComponent<AxeUpgradeUI>()!;

    /// <summary>
    /// An upgrade window's panel on the object: its background, the window component with its identity, the close
    /// button at the upper right and the buy button at the bottom, whose price the button pair shows.
    /// </summary>
    internal static (T Window, RectTransform Rect, UpgradeButton Upgrade) UpgradeWindow<T>(SceneObject o, Guid windowId, string name, Vector2 size)
        where T : BuildingUI, new()
    {
        var rect = o.AddComponent<RectTransform>();
        var (_, close) = WidgetKit.Panel(rect, size);
        rect.AnchoredPosition = new Vector2(0f, 60f);
        var window = o.AddComponent<T>();
        window.id = new(windowId);
        window.windowName = name;
        window.exitButton = close;

        var upgrade = UpgradeButtons.Pair(rect, new Vector2(240f, 80f), 70f, 32f, 24f);
        return (window, rect, upgrade);
    }

    /// <summary>
    /// An asset the building reads; none while the strip makes its templates before the assets are registered.
    /// Every instance runs the builder again once they are, so placed buildings always have it.
    /// </summary>
    internal static T? Find<T>(AssetDatabase assets, string name)
        where T : Asset => assets.TryGet<T>(name, out var asset) ? asset : null;

    /// <summary>A building's look and its pad; returns the look's main body's renderer, which gives its bounds.</summary>
    public static MeshRenderer House(SceneObject o, Func<SceneObject, MeshRenderer> look)
    {
        ArgumentNullException.ThrowIfNull(look);
        var renderer = look(o);
        var pad = o.CreateChild("Pad");
        pad.Layer = RenderLayers.Buildings;
        pad.AddComponent<MeshRenderer>().Set(Mesh.Cylinder, Pad);
        pad.Transform.LocalPosition = PadOffset + new Vector3(0f, 0.02f, 0f);
        pad.Transform.LocalScale = new Vector3(2.4f, 0.04f, 2.4f);
        return renderer;
    }

    /// <summary>
    /// A box the player and the pets cannot walk into, over a building's body, with the body's shadow on the ground.
    /// It sits on its own object so the body's looks keep their render layer, and it ends before the pad, whose
    /// trigger stays walkable.
    /// </summary>
    internal static void AddSolidBody(SceneObject o, Vector3 center, Vector3 size)
    {
        var solid = o.CreateChild("Solid Body");
        solid.Transform.LocalPosition = center;
        solid.AddComponent<BoxCollider>().Size = size;
        GroundShadows.Under(o, MathF.Max(size.X, size.Z) * 0.8f, 0.28f, center with { Y = 0f });
    }
}
