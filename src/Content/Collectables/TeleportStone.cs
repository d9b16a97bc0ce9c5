/*
 * Sets up a one-time pick-up in two steps that share asset names: Register files the settings
 * assets in the database, then Wire fetches them, so the order matters. Wire builds three
 * templates from the inside out, the button, the stone that holds it and the spawner that holds
 * the stone, and hands the spawner to the current spawn settings. Nothing is put in a scene here;
 * the templates and settings only describe what to place and where. The teleport data travels with
 * the stone template, as does the provider that finds the button's place on the screen.
 */
using Fernhollow.Content.Player;
using Fernhollow.Content.Widgets;
using System.Numerics;
using Fernhollow.Content.Scenes;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Environment.Trees.Core.Collectables.Spawn;
using FernhollowGame.Player.Data;
using FernhollowGame.Shell.Teleport;
using FernhollowGame.World.Zones;
using Utilities.Components;

namespace Fernhollow.Content.Collectables;

/// <summary>
/// The teleport stone: a glowing rune stone a little way into the first tree field, picked up with a button while
/// the player stands beside it. Once collected it is not placed again.
/// </summary>
public static class TeleportStone
{
    public const string TeleportDataName = "Teleport Data";
    public const string TeleportStoneSettingsName = "Teleport Stone Settings";
    public const string ObjectSpawnSettingsName = "Object Spawn Settings";
    public const string CollectablesSpawnControllerName = "Collectables Spawn Controller";


    /// <summary>
    /// CollectablesAssets calls this from its own Register, before its Wire reaches the Wire below,
    /// which looks up the teleport data and spawn settings by these same constants.
    /// </summary>
    public static void Register(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        database.Register<TeleportData>(TeleportDataName);
        database.Register<TeleportStoneSettings>(TeleportStoneSettingsName);
        database.Register<ObjectSpawnSettings>(ObjectSpawnSettingsName);
        database.Register<CollectablesSpawnController>(CollectablesSpawnControllerName);
    }

    /// <summary>
    /// Builds the stone, its button and its spawner, and places the spawner early in the first zone's first field;
    /// a teleport home makes the home's zone the current one.
    /// </summary>
    public static void Wire(AssetDatabase database)
    {
        // Run this once per database: each call adds another listener and another spawner entry.
        // The player and zone data must already be registered, as they are fetched here but not
        // filed by Register.
        ArgumentNullException.ThrowIfNull(database);
        database.Get<PlayerData>(PlayerAssets.PlayerDataName).playerTeleported.AddListener(database.Get<ZoneData>(World.StripAssets.ZoneDataName).OnPlayerTeleported);
        // The container looks for the HUD only when its GetValue is called, so it can be created
        // here before a game scene exists.
        var stone = Collectable(database.Get<TeleportData>(TeleportDataName), ButtonTemplate(), new CollectButtonsContainer());
        var spawner = Templates.Create("Teleport Stone Spawner", o =>
        {
            var s = o.AddComponent<UIInteracrableCollectableSpawner>();
            // A fixed GUID gives the spawner the same identity in every run; a generated one would
            // differ each time.
            s.id = new(new Guid(0x5e1e0001, 0x7c2a, 0x4d11, 0x8b, 0x3e, 0x20, 0x26, 0x12, 0x27, 0x00, 0x01));
            s.objectName = "TeleportStone";
            s.objectData.objectTemplate = stone;
            s.treeGrowRestrictionRadius = 2.5f;
            s.maxCollectedAmount = 1;
        }).GetComponent<UIInteracrableCollectableSpawner>()!;
        var settings = database.Get<ObjectSpawnSettings>(ObjectSpawnSettingsName);
        settings.GetCurrentSetting().objectSpawnSettings.Add(new ObjectSpawnSettingView
        {
            objectSpawner = spawner,
            zoneIndex = 0,
            treeFieldIndex = 0,
            normalizedPositionZRange = new Vector2(0.12f, 0.2f),
            normalizedPositionXRange = new Vector2(0.62f, 0.72f),
        });
    }

    private static TeleportCollectable Collectable(TeleportData data, CollectableUI button, CollectButtonsContainer container) => Templates.Create("Teleport Stone", o =>
    {
        // The centre sits at 0.55, half the 1.1 height, so the block rests about on the ground
        // before its slight tilt.
        var body = o.CreateChild("Stone");
        body.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
        body.Transform.LocalScale = new Vector3(0.7f, 1.1f, 0.45f);
        body.Transform.Rotation = Rotations.Euler(0f, 20f, 6f);
        var renderer = body.AddComponent<MeshRenderer>().Set(Mesh.Cube, Palette.Stone);
        var rune = body.CreateChild("Rune");
        // Offsets and sizes here are multiplied by the stone's scale: -0.52 in depth becomes -0.52
        // × 0.45 = -0.234, just beyond the front face at -0.225, so the rune shows instead of
        // being buried.
        rune.Transform.LocalPosition = new Vector3(0f, 0.1f, -0.52f);
        rune.Transform.LocalScale = new Vector3(0.45f, 0.45f, 0.05f);
        rune.AddComponent<MeshRenderer>().Set(Mesh.Sphere, Palette.Rune);

        // A child of the root, not of the stone, so the stone's uneven scale and tilt do not
        // affect the pick-up radius of 2.
        var trigger = o.CreateChild("Pick-up Trigger");
        trigger.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var area = trigger.AddComponent<SphereCollider>();
        area.Radius = 2f;
        area.IsTrigger = true;

        var collectable = o.AddComponent<TeleportCollectable>();
        collectable.objectRenderer = renderer;
        collectable.teleportData = data;
        // The event component sits on the same object as the trigger collider, while the
        // collectable on the root holds a reference to it.
        collectable.collisionEvent = trigger.AddComponent<CollisionEvent>();
        collectable.triggerMask = LayerMask.Of(PlayerCharacter.BodyLayer);
        collectable.collectableUITemplate = button;
        collectable.uiContainer = container;
    }).GetComponent<TeleportCollectable>()!;

    private static CollectableUI ButtonTemplate() => Templates.Create("Teleport Stone Button", o =>
    {
        var rect = o.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(260f, 72f);
        // The image and the Button share one object, so the whole 260 by 72 area takes the press.
        WidgetKit.Image(rect, Palette.Info, 36f, catchesPresses: true);
        WidgetKit.Label(rect, "Label", LocalizedText.Get("teleport_stone_pick_up"), Palette.TextNumber, bold: true);
        var ui = o.AddComponent<CollectableUI>();
        ui.collectButton = o.AddComponent<Button>();
    }).GetComponent<CollectableUI>()!;
}
