/*
 * Builds the kennel, its window and the pages for pets as templates. CreateKennel assembles the
 * doghouse, the pad's trigger, the pet spawn point and the data the building reads; KennelWindow
 * pairs the same building id with the window from CreateWindow, whose carousel holds pages of the
 * type PetPage builds. The ids and the bubble's letter come from the Kennel entry of
 * HomeBuildings, which keeps building, window and bubble in agreement. The pad and trigger repeat
 * the measures EconomyBuildings uses for its own buildings, so a change there has to be made here
 * too.
 */
using System.Numerics;
using Addons.Modules.ScrollableUI;
using Fernhollow.Content.Buildings;
using Fernhollow.Content.Offers;
using Fernhollow.Content.Pets;
using Fernhollow.Content.Widgets;
using Fernhollow.Content.World;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Buildings.Core.UI;
using FernhollowGame.Environment.Buildings.Kennel;
using FernhollowGame.Environment.Buildings.Kennel.UI;
using FernhollowGame.Environment.Buildings.Upgrade;
using FernhollowGame.Pets;
using FernhollowGame.Purchase;
using Utilities.Components;
using Utilities.Prefs;
using Utilities.Providers;

namespace Fernhollow.Content.Economy;

/// <summary>
/// The kennel of a zone's home, a doghouse with a bone sign, and its window: a page per met pet with its level and
/// the button pair of its next upgrade, and a button that calls the page's pet to the kennel.
/// </summary>
public static class KennelBuildings
{
    public const string KennelSettingsName = "Kennel Settings";

    private static readonly Color Planks = Color.FromBytes(176, 120, 72);
    private static readonly Color Roof = Color.FromBytes(178, 58, 48);
    private static readonly Color Door = Color.FromBytes(52, 34, 26);
    private static readonly Color Bone = Color.FromBytes(246, 240, 222);
    private static readonly Color Board = Color.FromBytes(92, 62, 40);
    /// <summary>
    /// White at 6% opacity: the page is a faint lightening of the panel behind it.
    /// </summary>
    private static readonly Color Page = new(1f, 1f, 1f, 0.06f);

    /// <summary>A pet's page, narrow enough to leave room for the window's page arrows on a narrow screen.</summary>
    private static readonly Vector2 PageSize = new(360f, 240f);

    /// <summary>
    /// Searched by name at each access. First throws when no kind is called Kennel, so renaming
    /// that entry breaks the building, its window and its window entry.
    /// </summary>
    private static HomeBuildingKind Kind => HomeBuildings.Kinds.First(kind => kind.Name == "Kennel");

    /// <summary>The kennel: its pad opens the window; a called pet appears beside the pad.</summary>
    public static KennelBuilding CreateKennel() => Templates.Create("Kennel", o =>
    {
        var assets = AssetDatabase.Current;
        var building = o.AddComponent<KennelBuilding>();
        building.id = new(Kind.Id);
        building.isUIInteractableByDefault = true;
        building.uiTriggerMask = LayerMask.Of(Player.PlayerCharacter.BodyLayer);
        // Also creates the visible pad and the solid body; the renderer it returns is that of the
        // house's main body.
        building.meshRenderer = Doghouse(o);
        var trigger = o.CreateChild("Pad Trigger");
        // The centre lands at (0, 0.5, -1.2). With radius 1.2 the trigger ends at z 0, half a unit
        // before the solid body, which starts at z 0.5, so the player can stand in it without
        // being blocked.
        trigger.Transform.LocalPosition = EconomyBuildings.PadOffset + new Vector3(0f, 0.5f, 0f);
        var area = trigger.AddComponent<SphereCollider>();
        area.Radius = 1.2f;
        area.IsTrigger = true;
        building.collisionEvent = trigger.AddComponent<CollisionEvent>();
        var spawn = o.CreateChild("Pet Spawn Point");
        // About 1.94 units from the pad's centre, measured along the ground, and so outside the
        // trigger's radius of 1.2: a pet does not appear on top of the player standing there.
        spawn.Transform.LocalPosition = new Vector3(1.9f, 0f, -1.6f);
        building.spawnPoint = spawn.Transform;
        // Find gives null for an asset that is not registered yet, so these fields can be empty on
        // a template built early. They are filled when the builder runs again for an instance.
        building.petsSpawnManager = EconomyBuildings.Find<PetsSpawnManager>(assets, PetAssets.PetsSpawnManagerName);
        building.petsData = EconomyBuildings.Find<PetsData>(assets, PetAssets.PetsDataName);
        building.petsUpgradeData = EconomyBuildings.Find<PetsUpgradeData>(assets, PetAssets.PetsUpgradeDataName);
        building.petsSettings = EconomyBuildings.Find<UpgradablePetsSettings>(assets, PetAssets.UpgradablePetsSettingsName);
        building.kennelData = EconomyBuildings.Find<KennelData>(assets, PetAssets.KennelDataName);
        building.moneyData = EconomyBuildings.Find<MoneyData>(assets, EconomyAssets.MoneyDataName);
        building.kennelSettings = EconomyBuildings.Find<KennelSettings>(assets, KennelSettingsName);
        // Counts as true until a value is stored under this key. Changing the key would lose sight
        // of the stored value and make the first spawn count as new again.
        building.isFirstSpawn = new BoolPrefsValue { prefsKey = new StringValue("KennelFirstSpawn"), defaultValue = true };
        building.upgradeInteraction = new(BuildingBubbles.UpgradeInteractionId);
        building.firstSpawnInteraction = new(BuildingBubbles.NewInteractionId);
    }).GetComponent<KennelBuilding>()!;

    /// <summary>The kennel's window entry for a window manager's settings.</summary>
    public static BuildingUIData KennelWindow() => new() { building = Kind.Id, buildingUITemplate = CreateWindow() };

    /// <summary>A pet's page: its icon, name and level, and the buy button of its next upgrade with the free offer.</summary>
    public static Transform PetPage(string name) => Templates.Create(name, o =>
    {
        var rect = o.AddComponent<RectTransform>();
        rect.SizeDelta = PageSize;
        WidgetKit.Image(rect, Page, Palette.Corner);
        var page = o.AddComponent<PetUI>();
        var icon = WidgetKit.Place(rect.CreateChild("Icon"), new Vector2(0f, 1f), new Vector2(24f, -20f), new Vector2(84f, 84f));
        page.petImage = icon.SceneObject.AddComponent<Image>();
        page.petImage.PreserveAspect = true;
        // The icon lets presses through, so a drag that starts on it can reach what lies behind.
        page.petImage.RaycastTarget = false;
        // Margin and shift together clear the icon: 65 units off both sides of the 360 wide page
        // leave 230, and the shift of 53 puts the text from 118 to 348, while the icon ends at
        // 108. Moving or resizing the icon means adjusting both numbers, here and for the level.
        page.petNameText = WidgetKit.Label(rect, "Name", string.Empty, Palette.TextTitle, TextAnchor.UpperCenter, sideMargin: 65f, offset: new Vector2(53f, -22f));
        page.petLevelText = WidgetKit.Label(rect, "Level", string.Empty, Palette.TextBody, TextAnchor.UpperCenter, sideMargin: 65f, offset: new Vector2(53f, -72f));
        // This is the text's key, not the text: it is stored without going through
        // LocalizedText.Get.
        page.petLevelName = "kennel_pet_level";

        page.upgradeButton = UpgradeButtons.Pair(rect, new Vector2(220f, 72f), 18f, Palette.TextNumber);
    }).Transform;

    /// <summary>The fox's icon on the kennel page: a paw.</summary>
    public static Sprite PawIcon() => IconSheet.Icon("Paw");

    private static KennelUI CreateWindow() => Templates.Create("Kennel Window", o =>
    {
        var rect = o.AddComponent<RectTransform>();
        var (_, close) = WidgetKit.Panel(rect, new Vector2(500f, 440f));
        rect.AnchoredPosition = new Vector2(0f, 60f);
        var window = o.AddComponent<KennelUI>();
        window.id = new(Kind.WindowId);
        window.windowName = "Kennel";
        window.uiKey = "Kennel";
        window.exitButton = close;
        // Null while the settings are not registered, as with the building's own assets.
        window.petsSettings = EconomyBuildings.Find<UpgradablePetsSettings>(AssetDatabase.Current, PetAssets.UpgradablePetsSettingsName);
        WidgetKit.Label(rect, "Title", LocalizedText.Get("kennel_title"), Palette.TextTitle, TextAnchor.UpperCenter, bold: true, sideMargin: 20f, offset: new Vector2(0f, -24f));
        window.scrollablePetUIContainer = CarouselPages.Add<ScrollablePetUIContainer, PetUI>(o, rect, PageSize, new Vector2(0f, 10f));

        var call = rect.CreateChild("Call");
        // Bottom centre for anchors and pivot, so the button keeps 20 units from the panel's lower
        // edge whatever the panel's height.
        call.AnchorMin = call.AnchorMax = call.Pivot = new Vector2(0.5f, 0f);
        call.AnchoredPosition = new Vector2(0f, 20f);
        call.SizeDelta = new Vector2(300f, 64f);
        window.spawnPetButton = WidgetKit.PopupButton(call, Palette.Info);
        // The label is not kept in a field of the window, because its text stays as built.
        WidgetKit.Label(call, "Label", LocalizedText.Get("kennel_call_pet"), Palette.TextButton, TextAnchor.MiddleCenter, bold: true, sideMargin: 20f);
        // Attached under the building's id, not the window's, since the bubble belongs to the
        // kennel.
        BuildingBubbles.Current.Attach(o, Kind.Id, Kind.Letter, BuildingWindows.BubbleOffset);
        WindowAnimations.Animate(window);
    }).GetComponent<KennelUI>()!;

    /// <summary>A plank doghouse under a red pitched roof, its dark round door at the front and a bone on a sign beside it.</summary>
    private static MeshRenderer Doghouse(SceneObject o)
    {
        // Centre 0.9 and height 1.8 put the base on the ground; along z the body runs from 0.5 to
        // 2.7, with its front facing the pad.
        var body = Part(o, "Body", Mesh.Cube, Planks, new Vector3(0f, 0.9f, 1.6f), new Vector3(2.4f, 1.8f, 2.2f));
        // Takes position and size from the body, so the collider follows when the body is changed.
        // The parts have no colliders of their own, so the sign beside the house does not block
        // the player.
        EconomyBuildings.AddSolidBody(o, body.Transform.LocalPosition, body.Transform.LocalScale);
        // The sign mirrors both the position and the tilt: -1 gives x -0.66 and 35 degrees, 1
        // gives x 0.66 and -35 degrees. Half a slope is 0.85 long and covers about 0.70 sideways
        // at that angle, so both reach just past the middle and the ridge closes.
        foreach (var side in new[] { -1f, 1f })
        {
            var slope = Part(o, side < 0f ? "Roof L" : "Roof R", Mesh.Cube, Roof, new Vector3(side * 0.66f, 2.3f, 1.6f), new Vector3(1.7f, 0.16f, 2.6f));
            slope.Transform.LocalRotation = Rotations.Euler(0f, 0f, side * -35f);
        }

        Part(o, "Gable", Mesh.Cone, Planks, new Vector3(0f, 2.15f, 1.6f), new Vector3(2.1f, 0.9f, 2.1f));
        // The body's front is at z 0.5; centring the door at 0.49 keeps it from vanishing inside
        // the wall. The quarter turn below stands the disc upright, so its z scale of 1.1 becomes
        // its height.
        var door = Part(o, "Door", Mesh.Cylinder, Door, new Vector3(0f, 0.7f, 0.49f), new Vector3(1f, 0.04f, 1.1f));
        door.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        Part(o, "Sign Post", Mesh.Cylinder, Board, new Vector3(-1.9f, 0.6f, 0.6f), new Vector3(0.12f, 0.6f, 0.12f));
        Part(o, "Sign", Mesh.Cube, Board, new Vector3(-1.9f, 1.3f, 0.6f), new Vector3(1f, 0.5f, 0.1f));
        // The board's front face is at z 0.55, so 0.53 brings the bone out in front of it. The
        // turn about z lays the cylinder along the board.
        Part(o, "Bone", Mesh.Cylinder, Bone, new Vector3(-1.9f, 1.3f, 0.53f), new Vector3(0.1f, 0.3f, 0.1f)).Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
        // Four balls, two at either end: x is -2.22 or -1.58 and y is 1.24 or 1.36. Their size of
        // 0.13 exceeds the 0.12 between the two of a pair, so they overlap into a knuckle.
        foreach (var end in new[] { -1f, 1f })
        {
            foreach (var lobe in new[] { -1f, 1f })
            {
                Part(o, "Bone End", Mesh.Sphere, Bone, new Vector3(-1.9f + (end * 0.32f), 1.3f + (lobe * 0.06f), 0.53f), new Vector3(0.13f));
            }
        }

        var pad = Part(o, "Pad", Mesh.Cylinder, Color.FromBytes(244, 232, 196), EconomyBuildings.PadOffset + new Vector3(0f, 0.02f, 0f), new Vector3(2.4f, 0.04f, 2.4f));
        // Part has just added this renderer, so it cannot be null. Roof and sign are not part of
        // the bounds it gives.
        return body.GetComponent<MeshRenderer>()!;
    }

    /// <summary>
    /// Position and scale are in the parent's space. Rotation is left alone, so callers that need a
    /// tilt set it on the returned object.
    /// </summary>
    private static SceneObject Part(SceneObject parent, string name, Mesh mesh, Color color, Vector3 position, Vector3 scale)
    {
        var part = parent.CreateChild(name);
        part.Layer = RenderLayers.Buildings;
        part.AddComponent<MeshRenderer>().Set(mesh, color);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        return part;
    }
}
