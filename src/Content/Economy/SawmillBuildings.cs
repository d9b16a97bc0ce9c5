using System.Numerics;
using Fernhollow.Content.Audio;
using Fernhollow.Content.Buildings;
using Fernhollow.Content.Collectables;
using Fernhollow.Content.Widgets;
using Fernhollow.Content.World;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Buildings.Core.UI;
using FernhollowGame.Environment.Buildings.Upgrade.Sawmill;
using FernhollowGame.Environment.GoodsTransfer;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Shell.Progression;
using FernhollowGame.World.Fields;

namespace Fernhollow.Content.Economy;

/// <summary>
/// The brown sawmill of a zone's home and its window: logs pile up in a stack beside the house with a stock label
/// over it, the pad in front pays them out to the player and opens the window that sells the next level.
/// </summary>
public static class SawmillBuildings
{
    public static readonly Guid SawmillId = new("5a3d1e70-8b2c-4e91-a6f4-2c7b9e0d1a01");
    public static readonly Guid SawmillWindowId = new("5a3d1e70-8b2c-4e91-a6f4-2c7b9e0d1a02");

    /// <summary>How many logs the stack at the side holds, bottom row first: 4, 3, 2, 1.</summary>
    private const int StackRows = 4;

    /// <summary>Where the log stack stands beside the house, in the building's own space.</summary>
    private static readonly Vector3 StackOffset = new(2.1f, 0f, 1.6f);

    private static readonly Color Plank = Color.FromBytes(92, 62, 40);

    /// <summary>The sawmill: its pad opens the window and collects the stock.</summary>
    public static SawmillBuilding CreateSawmill() => Templates.Create("Sawmill", o =>
    {
        var building = o.AddComponent<SawmillBuilding>();
        EconomyBuildings.UpgradeHouse(building, SawmillId, BuildingLooks.SawShed);
        var stack = LogStack(o);
        var label = o.CreateChild("Stock Label");
        label.Transform.LocalPosition = StackOffset + new Vector3(0f, 1.6f, 0f);
        var text = label.AddComponent<WorldText>();
        text.Size = 0.5f;
        text.MinimumScreenHeight = Palette.WorldNumberScreenHeight;
        text.Color = Palette.Cream;
        building.capacityLabels.Add(text);
        WireSawmill(building, AssetDatabase.Current, stack);
    }).GetComponent<SawmillBuilding>()!;

    /// <summary>
    /// The sawmill's one wiring step: what it produces, stores and pays out with, set together and checked at once.
    /// Stepping on the pad both opens the window and collects the stock.
    /// </summary>
    private static void WireSawmill(SawmillBuilding building, AssetDatabase assets, Transform stack)
    {
        building.sawmillUpgradeData = EconomyBuildings.Find<SawmillUpgradeData>(assets, EconomyAssets.SawmillUpgradeDataName);
        building.sawmillSettings = EconomyBuildings.Find<SawmillSettings>(assets, EconomyAssets.SawmillSettingsName);
        building.progressionSettings = EconomyBuildings.Find<ProgressionSettings>(assets, EconomyAssets.ProgressionSettingsName);
        building.treeFieldsSettings = EconomyBuildings.Find<TreeFieldsSettings>(assets, StripAssets.TreeFieldsSettingsName);
        building.goodsTransferManager = EconomyBuildings.Find<GoodsTransferManager>(assets, CollectablesAssets.LogsTransferManagerName);
        building.treeGetSound = GameSounds.Current.Log;
        building.treeInventoryData = EconomyBuildings.Find<TreeInventoryData>(assets, CollectablesAssets.TreeInventoryDataName);
        building.collectCollision = building.collisionEvent;
        building.treesRoot = stack;
        BuildingWiring.ReportMissing(
            building.SceneObject,
            "Sawmill",
            EconomyBuildings.UpgradeCollaborators(
                building,
                (nameof(building.sawmillUpgradeData), building.sawmillUpgradeData),
                (nameof(building.sawmillSettings), building.sawmillSettings),
                (nameof(building.progressionSettings), building.progressionSettings),
                (nameof(building.treeFieldsSettings), building.treeFieldsSettings),
                (nameof(building.goodsTransferManager), building.goodsTransferManager),
                (nameof(building.treeInventoryData), building.treeInventoryData),
                (nameof(building.collectCollision), building.collectCollision),
                (nameof(building.treesRoot), building.treesRoot),
                (nameof(building.treeGetSound), building.treeGetSound)));
    }

    /// <summary>The sawmill's window entry for a window manager's settings.</summary>
    public static BuildingUIData SawmillWindow() => new() { building = SawmillId, buildingUITemplate = CreateWindow() };

    /// <summary>A plank beside the house with one slot per log, stacked in a pyramid; the slots are the root's direct children.</summary>
    private static Transform LogStack(SceneObject o)
    {
        var plank = o.CreateChild("Stack Plank");
        plank.Layer = RenderLayers.Buildings;
        plank.AddComponent<MeshRenderer>().Set(Mesh.Cube, Plank);
        plank.Transform.LocalPosition = StackOffset + new Vector3(0f, 0.03f, 0f);
        plank.Transform.LocalScale = new Vector3(1.1f, 0.06f, 1.4f);
        var root = o.CreateChild("Log Stack").Transform;
        root.LocalPosition = StackOffset;
        for (var row = 0; row < StackRows; row++)
        {
            var count = StackRows - row;
            for (var k = 0; k < count; k++)
            {
                // Logs lie across the stack, their length along the building's x, side by side along z.
                var slot = root.SceneObject.CreateChild($"Slot {row}.{k}").Transform;
                slot.LocalPosition = new Vector3(0f, 0.21f + (row * 0.26f), (k - ((count - 1) / 2f)) * 0.31f);
            }
        }

        return root;
    }

    private static SawmillUpgradeUI CreateWindow() => Templates.Create("Sawmill Window", o =>
    {
        var (window, rect, upgrade) = EconomyBuildings.UpgradeWindow<SawmillUpgradeUI>(o, SawmillWindowId, "Sawmill", new Vector2(500f, 380f));
        window.treeFieldsSettings = EconomyBuildings.Find<TreeFieldsSettings>(AssetDatabase.Current, StripAssets.TreeFieldsSettingsName);
        window.currentProductivityFormat = LocalizedText.Get("sawmill_dialog_productivity");
        window.buildingNameAndLevelText = WidgetKit.Label(rect, "Title", string.Empty, Palette.TextTitle, TextAnchor.UpperCenter, sideMargin: 20f, offset: new Vector2(0f, -24f));
        window.treeIcon = Icon(rect, "Wood", new Vector2(-130f, 90f));
        window.currentProductivity = WidgetKit.Label(rect, "Productivity", string.Empty, Palette.TextNumber, TextAnchor.MiddleCenter, sideMargin: 20f, offset: new Vector2(40f, 90f));

        var nextLevel = Area(rect, "Next Level");
        window.nextCapacity = WidgetKit.Label(nextLevel, "Capacity", string.Empty, Palette.TextBody, TextAnchor.MiddleCenter, sideMargin: 20f, offset: new Vector2(0f, 16f));
        window.nextProductivity = WidgetKit.Label(nextLevel, "Rate", string.Empty, Palette.TextBody, TextAnchor.MiddleCenter, sideMargin: 20f, offset: new Vector2(0f, -16f));
        window.nextLevelInfoRoot = nextLevel.SceneObject.Transform;

        var nextType = Area(rect, "Next Wood");
        WidgetKit.Label(nextType, "Label", LocalizedText.Get("sawmill_dialog_new_wood"), Palette.TextBody, TextAnchor.MiddleCenter, sideMargin: 20f, offset: new Vector2(-150f, 0f));
        window.previousTreeTypeIcon = Icon(nextType, "Previous Wood", new Vector2(0f, 0f));
        WidgetKit.Label(nextType, "Arrow", ">", Palette.TextNumber, TextAnchor.MiddleCenter, bold: true, sideMargin: 20f, offset: new Vector2(50f, 0f));
        window.nextTreeTypeIcon = Icon(nextType, "Next Wood", new Vector2(100f, 0f));
        window.nextTypeInfoRoot = nextType.SceneObject.Transform;

        window.upgradeButton = upgrade;
        BuildingBubbles.Current.Attach(o, SawmillId, "M", BuildingWindows.BubbleOffset);
        WindowAnimations.Animate(window);
    }).GetComponent<SawmillUpgradeUI>()!;

    /// <summary>A band across the window between the output line and the buy button.</summary>
    private static RectTransform Area(RectTransform window, string name)
    {
        var area = window.CreateChild(name);
        area.AnchorMin = new Vector2(0f, 0.5f);
        area.AnchorMax = new Vector2(1f, 0.5f);
        area.SizeDelta = new Vector2(0f, 64f);
        area.AnchoredPosition = new Vector2(0f, 10f);
        return area;
    }

    private static Image Icon(RectTransform parent, string name, Vector2 position)
    {
        var rect = parent.CreateChild(name);
        rect.SizeDelta = new Vector2(56f, 56f);
        rect.AnchoredPosition = position;
        var image = rect.SceneObject.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }
}
