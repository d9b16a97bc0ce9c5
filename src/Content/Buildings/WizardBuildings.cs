using System.Numerics;
using Fernhollow.Content.Economy;
using Fernhollow.Content.Offers;
using Fernhollow.Content.Player;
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
using FernhollowGame.Advertisment;
using FernhollowGame.Environment.Buildings.Core.UI;
using FernhollowGame.Environment.Buildings.Upgrade.Wizard;
using FernhollowGame.Environment.Buildings.Wizard;
using FernhollowGame.World.Fields;
using Utilities.Components;

namespace Fernhollow.Content.Buildings;

/// <summary>
/// The wandering wizard of a home: a tall purple tent strewn with gold stars, and the robed wizard with his pointed
/// hat and glowing staff beside his pad. He stands there only while he is in town; his window sells his offers.
/// </summary>
public static class WizardBuildings
{
    /// <summary>How far from his pad the player counts as near him; the path up the home passes inside.</summary>
    public const float ApproachRadius = 4f;

    /// <summary>From one offer pad to the next.</summary>
    private const float PadStep = 100f;

    /// <summary>The window fits the narrowest screen the HUD is laid out for.</summary>
    private const float WindowWidth = 500f;

    private static readonly Color Tent = Color.FromBytes(136, 84, 196);
    private static readonly Color TentBand = Color.FromBytes(96, 56, 150);
    private static readonly Color Door = Color.FromBytes(58, 34, 96);
    private static readonly Color Star = Color.FromBytes(250, 214, 96);
    private static readonly Color Robe = Color.FromBytes(72, 62, 178);
    private static readonly Color Hat = Color.FromBytes(52, 40, 132);
    private static readonly Color Skin = Color.FromBytes(240, 204, 170);
    private static readonly Color Beard = Color.FromBytes(244, 244, 240);
    private static readonly Color Eye = Color.FromBytes(30, 24, 40);
    private static readonly Color Staff = Color.FromBytes(120, 82, 52);
    private static readonly Color Orb = Color.FromBytes(150, 230, 255);
    private static readonly Color Pad = Color.FromBytes(244, 232, 196);

    /// <summary>The wizard's building, under the identity of the home's wizard kind.</summary>
    public static WizardShop CreateWizard(HomeBuildingKind kind) => Templates.Create(kind.Name, o =>
    {
        ArgumentNullException.ThrowIfNull(kind);
        var assets = AssetDatabase.Current;
        var wizard = o.AddComponent<WizardShop>();
        wizard.id = kind.Id;
        wizard.interactionID = new(BuildingBubbles.OffersInteractionId);
        wizard.uiTriggerMask = LayerMask.Of(PlayerCharacter.BodyLayer);
        wizard.playerTriggerMask = LayerMask.Of(PlayerCharacter.BodyLayer);
        wizard.wizardData = EconomyBuildings.Find<WizardData>(assets, OfferAssets.WizardDataName);
        wizard.wizardSpawnSettings = EconomyBuildings.Find<WizardSpawnSettings>(assets, OfferAssets.WizardSpawnSettingsName);
        wizard.treeFieldsSettings = EconomyBuildings.Find<TreeFieldsSettings>(assets, StripAssets.TreeFieldsSettingsName);
        wizard.meshRenderer = TentAndStars(o);
        Figure(o);
        wizard.collisionEvent = HomeBuildingTemplates.PadTrigger(o, Pad);

        var body = o.CreateChild("Body Collider");
        body.Transform.LocalPosition = new Vector3(0f, 1.5f, 1.4f);
        body.AddComponent<BoxCollider>().Size = new Vector3(2.2f, 3f, 2.2f);
        wizard.wizardCollider = body.GetComponent<BoxCollider>();
        GroundShadows.Under(o, 1.9f, 0.28f, new Vector3(0f, 0f, 1.4f));

        var approach = o.CreateChild("Approach Zone");
        approach.Transform.LocalPosition = EconomyBuildings.PadOffset + new Vector3(0f, 0.5f, 0f);
        var area = approach.AddComponent<SphereCollider>();
        area.Radius = ApproachRadius;
        area.IsTrigger = true;
        wizard.playerEvent = approach.AddComponent<CollisionEvent>();
    }).GetComponent<WizardShop>()!;

    /// <summary>The wizard's window entry for a window manager's settings.</summary>
    public static BuildingUIData WizardWindow(HomeBuildingKind kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        return new() { building = kind.Id, buildingUITemplate = CreateWindow(kind) };
    }

    /// <summary>The pad of one wizard offer: what he asks on the left, what he gives in the middle, the trade button on the right.</summary>
    public static WizardShopPad PadTemplate() => Templates.Create("Wizard Offer Pad", o =>
    {
        var rect = OfferWindows.Pad(o, new Vector2(WindowWidth - (2f * Palette.WindowPadding), PadStep - Palette.Gap));
        var pad = o.AddComponent<WizardShopPad>();
        pad.priceImage = OfferWindows.Icon(rect, "Price Icon", 38f, 0f, 52f);
        pad.priceText = OfferWindows.Line(rect, "Price", 70f, 0f, new Vector2(80f, 56f), Palette.TextNumber, TextAnchor.MiddleLeft);
        OfferWindows.Line(rect, "Arrow", 150f, 0f, new Vector2(30f, 56f), Palette.TextNumber, TextAnchor.MiddleCenter).Content = "<b>></b>";
        pad.goodsImage = OfferWindows.Icon(rect, "Goods Icon", 210f, 0f, 52f);
        pad.goodsText = OfferWindows.Line(rect, "Goods", 242f, 0f, new Vector2(80f, 56f), Palette.TextNumber, TextAnchor.MiddleLeft);
        pad.claimButton = OfferWindows.ClaimButton(rect, "wizard_dialog_buy", new Vector2(112f, Palette.ButtonHeight));
    }).GetComponent<WizardShopPad>()!;

    private static WizardShopUI CreateWindow(HomeBuildingKind kind) => Templates.Create("Wizard Window", o =>
    {
        var (window, _, titles, pads) = OfferWindows.Window<WizardShopUI>(o, kind.WindowId, "Wizard Window", "wizard_dialog_title", WindowWidth, 3f * PadStep, columnTitles: true);
        window.settings = EconomyBuildings.Find<WizardShopSettings>(AssetDatabase.Current, OfferAssets.WizardShopSettingsName);
        window.adsTagType = AdsTagType.WizardItemBuy;
        window.offerPadsHandle = pads;
        window.offerPadsOffset = new Vector3(0f, -PadStep, 0f);
        window.pricesTitle = OfferWindows.ColumnTitle(titles!, "Prices Title", "wizard_dialog_prices", 81f);
        window.goodsTitle = OfferWindows.ColumnTitle(titles!, "Goods Title", "wizard_dialog_goods", 253f);
        (window.outOfOffersTitle, window.comeBackTitle) = OfferWindows.OutOfOffers(pads, "wizard_dialog_sold_out", "wizard_dialog_come_back");
        BuildingBubbles.Current.Attach(o, kind.Id, kind.Letter, BuildingWindows.BubbleOffset);
        WindowAnimations.Animate(window);
    }).GetComponent<WizardShopUI>()!;

    /// <summary>The tall tent with its band, door, stars and pennant; returns the tent's renderer, which gives the bounds.</summary>
    private static MeshRenderer TentAndStars(SceneObject o)
    {
        var tent = HomeBuildingTemplates.Part(o, "Tent", Mesh.Cone, Tent, new Vector3(0f, 1.9f, 1.4f), new Vector3(3f, 3.8f, 3f));
        HomeBuildingTemplates.Part(o, "Tent Band", Mesh.Cylinder, TentBand, new Vector3(0f, 0.15f, 1.4f), new Vector3(3.05f, 0.3f, 3.05f));
        HomeBuildingTemplates.Part(o, "Door", Mesh.Cube, Door, new Vector3(0f, 0.6f, 0.1f), new Vector3(0.7f, 1.1f, 0.08f)).Transform.LocalRotation = Rotations.Euler(-22f, 0f, 0f);
        // Stars on the tent's front, where the cone's surface is at each height.
        foreach (var (x, y) in new[] { (-0.55f, 1.1f), (0.6f, 1.5f), (-0.25f, 2.2f), (0.2f, 2.9f), (0.75f, 0.7f) })
        {
            var radius = 1.5f * (1f - (y / 3.8f));
            var z = 1.4f - MathF.Sqrt(MathF.Max(0.01f, (radius * radius) - (x * x))) - 0.06f;
            StarAt(o, new Vector3(x, y, z), 0.22f);
        }

        HomeBuildingTemplates.Part(o, "Pennant Pole", Mesh.Cylinder, Staff, new Vector3(0f, 4f, 1.4f), new Vector3(0.06f, 0.5f, 0.06f));
        HomeBuildingTemplates.Part(o, "Pennant", Mesh.Cube, Star, new Vector3(0.2f, 4.25f, 1.4f), new Vector3(0.36f, 0.2f, 0.04f));
        return tent;
    }

    /// <summary>The wizard himself beside his pad: a robe, a bearded head with eyes, a pointed hat with a star, a staff with a glowing orb.</summary>
    private static void Figure(SceneObject o)
    {
        var figure = o.CreateChild("Wizard");
        figure.Transform.LocalPosition = new Vector3(1.5f, 0f, -0.5f);
        figure.Transform.LocalRotation = Rotations.Euler(0f, -20f, 0f);
        HomeBuildingTemplates.Part(figure, "Robe", Mesh.Cone, Robe, new Vector3(0f, 0.62f, 0f), new Vector3(0.8f, 1.24f, 0.8f));
        HomeBuildingTemplates.Part(figure, "Head", Mesh.Sphere, Skin, new Vector3(0f, 1.36f, 0f), new Vector3(0.4f, 0.4f, 0.4f));
        HomeBuildingTemplates.Part(figure, "Beard", Mesh.Cone, Beard, new Vector3(0f, 1.12f, -0.12f), new Vector3(0.3f, 0.4f, 0.22f)).Transform.LocalRotation = Rotations.Euler(180f, 0f, 0f);
        foreach (var side in new[] { -1f, 1f })
        {
            HomeBuildingTemplates.Part(figure, "Eye", Mesh.Sphere, Eye, new Vector3(side * 0.08f, 1.41f, -0.18f), new Vector3(0.06f, 0.07f, 0.04f));
        }

        HomeBuildingTemplates.Part(figure, "Hat Brim", Mesh.Cylinder, Hat, new Vector3(0f, 1.55f, 0f), new Vector3(0.62f, 0.04f, 0.62f));
        HomeBuildingTemplates.Part(figure, "Hat", Mesh.Cone, Hat, new Vector3(0f, 1.95f, 0f), new Vector3(0.46f, 0.8f, 0.46f)).Transform.LocalRotation = Rotations.Euler(-8f, 0f, 0f);
        StarAt(figure, new Vector3(0f, 1.78f, -0.2f), 0.12f);
        HomeBuildingTemplates.Part(figure, "Staff", Mesh.Cylinder, Staff, new Vector3(-0.45f, 0.85f, -0.1f), new Vector3(0.06f, 0.85f, 0.06f));
        HomeBuildingTemplates.Part(figure, "Orb", Mesh.Sphere, Orb, new Vector3(-0.45f, 1.78f, -0.1f), new Vector3(0.2f, 0.2f, 0.2f));
    }

    /// <summary>A four-pointed star of two thin crossed bars facing forward.</summary>
    private static void StarAt(SceneObject parent, Vector3 position, float size)
    {
        foreach (var angle in new[] { 0f, 45f })
        {
            HomeBuildingTemplates.Part(parent, "Star", Mesh.Cube, Star, position, new Vector3(size, size, 0.03f)).Transform.LocalRotation = Rotations.Euler(0f, 0f, angle);
        }
    }
}
