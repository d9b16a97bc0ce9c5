using System.Numerics;
using Addons.Modules.Bar;
using Fernhollow.Content.Economy;
using Fernhollow.Content.Offers;
using Fernhollow.Content.Player;
using Fernhollow.Content.Widgets;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.UI;
using FernhollowGame.Advertisment;
using FernhollowGame.Environment.Buildings.Core.UI;
using FernhollowGame.Environment.Buildings.DailyQuests;
using Utilities.AlphaAnimation;

namespace Fernhollow.Content.Buildings;

/// <summary>
/// The daily quests' notice board of a home: a roofed board on two posts with the day's notes pinned to it. Its pad
/// opens the window of today's quests, and its bubble shows a mark while a reward waits.
/// </summary>
public static class DailyQuestsBuildings
{
    public static readonly Guid TableId = new("5b2f7c44-81d9-4e3a-a6f0-2c9d4e7b1a01");
    public static readonly Guid WindowId = new("5b2f7c44-81d9-4e3a-a6f0-2c9d4e7b1a02");

    private static readonly Color Post = Color.FromBytes(120, 82, 52);
    private static readonly Color Board = Color.FromBytes(168, 118, 70);
    private static readonly Color Roof = Color.FromBytes(92, 62, 40);
    private static readonly Color Note = Color.FromBytes(250, 244, 226);
    private static readonly Color Pin = Color.FromBytes(210, 64, 56);
    private static readonly Color Pad = Color.FromBytes(244, 232, 196);
    private static readonly Color BarBack = new(0f, 0f, 0f, 0.45f);

    /// <summary>From one quest pad to the next.</summary>
    private const float PadStep = 100f;

    /// <summary>The window fits the narrowest screen the HUD is laid out for.</summary>
    private const float WindowWidth = 500f;

    /// <summary>
    /// A pad holds two rows beside the quest's icon: what to do above; the progress, the reward and the claim button
    /// below. Each row's centre lies this far above or below the pad's middle.
    /// </summary>
    private const float RowY = 22f;

    /// <summary>The notice board.</summary>
    public static DailyQuestsTable CreateTable() => Templates.Create("Daily Quests Table", o =>
    {
        var table = o.AddComponent<DailyQuestsTable>();
        table.id = TableId;
        table.interactionID = new(BuildingBubbles.QuestDoneInteractionId);
        table.isUIInteractableByDefault = true;
        table.uiTriggerMask = LayerMask.Of(PlayerCharacter.BodyLayer);
        foreach (var side in new[] { -1f, 1f })
        {
            HomeBuildingTemplates.Part(o, "Post", Mesh.Cylinder, Post, new Vector3(side * 1.1f, 1.1f, 0.6f), new Vector3(0.18f, 1.1f, 0.18f));
        }

        table.meshRenderer = HomeBuildingTemplates.Part(o, "Board", Mesh.Cube, Board, new Vector3(0f, 1.55f, 0.6f), new Vector3(2.4f, 1.3f, 0.12f));
        HomeBuildingTemplates.Part(o, "Roof", Mesh.Cube, Roof, new Vector3(0f, 2.35f, 0.55f), new Vector3(2.8f, 0.14f, 0.5f)).Transform.LocalRotation = Rotations.Euler(-12f, 0f, 0f);
        foreach (var (x, y, tilt) in new[] { (-0.7f, 1.65f, -6f), (0f, 1.5f, 4f), (0.7f, 1.7f, -3f) })
        {
            HomeBuildingTemplates.Part(o, "Note", Mesh.Cube, Note, new Vector3(x, y, 0.52f), new Vector3(0.5f, 0.62f, 0.02f)).Transform.LocalRotation = Rotations.Euler(0f, 0f, tilt);
            HomeBuildingTemplates.Part(o, "Pin", Mesh.Sphere, Pin, new Vector3(x, y + 0.24f, 0.5f), new Vector3(0.08f, 0.08f, 0.08f));
        }

        var body = o.CreateChild("Body Collider");
        body.Transform.LocalPosition = new Vector3(0f, 1.2f, 0.6f);
        body.AddComponent<BoxCollider>().Size = new Vector3(2.6f, 2.4f, 0.3f);
        table.collisionEvent = HomeBuildingTemplates.PadTrigger(o, Pad);
    }).GetComponent<DailyQuestsTable>()!;

    /// <summary>The daily quests' window entry for a window manager's settings.</summary>
    public static BuildingUIData Window() => new() { building = TableId, buildingUITemplate = CreateWindow() };

    /// <summary>
    /// The pad of one quest: its icon, what to do, a bar with the progress over the target, and the reward with its
    /// claim button.
    /// </summary>
    public static DailyQuestsPad PadTemplate() => Templates.Create("Daily Quest Pad", o =>
    {
        var rect = OfferWindows.Pad(o, new Vector2(WindowWidth - (2f * Palette.WindowPadding), PadStep - Palette.Gap));
        var pad = o.AddComponent<DailyQuestsPad>();
        pad.priceImage = OfferWindows.Icon(rect, "Quest Icon", 32f, 0f, 44f);
        pad.preText = OfferWindows.Line(rect, "Description", 64f, RowY, new Vector2(252f, 32f), Palette.TextBody, TextAnchor.MiddleLeft);
        pad.postText = OfferWindows.Line(rect, "Post Description", 320f, RowY, new Vector2(120f, 32f), Palette.TextSmall, TextAnchor.MiddleLeft);
        pad.progressBar = Bar(rect);
        pad.priceText = OfferWindows.Line(rect, "Progress", 180f, -RowY, new Vector2(78f, 28f), Palette.TextSmall, TextAnchor.MiddleLeft);
        pad.goodsImage = OfferWindows.Icon(rect, "Reward Icon", 276f, -RowY, 28f);
        pad.goodsText = OfferWindows.Line(rect, "Reward", 294f, -RowY, new Vector2(50f, 28f), Palette.TextSmall, TextAnchor.MiddleCenter);
        pad.claimButton = OfferWindows.ClaimButton(rect, "daily_quests_claim", new Vector2(88f, 40f), -RowY);
    }).GetComponent<DailyQuestsPad>()!;

    private static DailyQuestsUI CreateWindow() => Templates.Create("Daily Quests Window", o =>
    {
        var assets = AssetDatabase.Current;
        var (window, _, _, pads) = OfferWindows.Window<DailyQuestsUI>(o, WindowId, "Daily Quests Window", "daily_quests_title", WindowWidth, 4f * PadStep, columnTitles: false);
        window.settings = EconomyBuildings.Find<DailyQuestsSettings>(assets, OfferAssets.DailyQuestsSettingsName);
        window.dailyQuestsData = EconomyBuildings.Find<DailyQuestsData>(assets, OfferAssets.DailyQuestsDataName);
        window.adsTagType = AdsTagType.DailyQuestClaim;
        window.offerPadsHandle = pads;
        window.offerPadsOffset = new Vector3(0f, -PadStep, 0f);
        (window.outOfOffersTitle, window.comeBackTitle) = OfferWindows.OutOfOffers(pads, "daily_quests_done", "daily_quests_come_back");
        BuildingBubbles.Current.Attach(o, TableId, "Q", BuildingWindows.BubbleOffset);
        WindowAnimations.Animate(window);
    }).GetComponent<DailyQuestsUI>()!;

    /// <summary>The progress bar under the description: a dark groove and a gold fill that grows from the left.</summary>
    private static ProgressBar Bar(RectTransform pad)
    {
        var groove = WidgetKit.Place(pad.CreateChild("Progress Bar"), new Vector2(0f, 0.5f), new Vector2(64f, -RowY), new Vector2(110f, 16f));
        WidgetKit.Image(groove, BarBack, 8f);
        groove.SceneObject.AddComponent<AlphaAnimatedImage>().UpperBound = BarBack.A;
        var fillRect = WidgetKit.Fill(groove, "Fill");
        var fill = WidgetKit.Image(fillRect, Palette.Gold, 8f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fillRect.SceneObject.AddComponent<AlphaAnimatedImage>();
        var element = fillRect.SceneObject.AddComponent<BarElement>();
        element.fillType = FillType.Fill;
        var bar = groove.SceneObject.AddComponent<ProgressBar>();
        bar.barRect = groove;
        bar.barElements.Add(element);
        return bar;
    }
}
