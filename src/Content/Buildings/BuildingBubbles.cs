using System.Numerics;
using Fernhollow.Content.Economy;
using Fernhollow.Content.Widgets;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Buildings.Core.UI.Minimized;
using FernhollowGame.Shell.HUD;
using FernhollowGame.World.Zones;
using Utilities.Providers;

namespace Fernhollow.Content.Buildings;

/// <summary>
/// The bubbles that float over the home buildings on the HUD: a dark disc with a picture of the building's trade, and a small
/// badge when the building has something to offer (logs to sell, an affordable upgrade). The HUD gives it its
/// canvas once it is built; bubble controllers are added to the windows, and to the shop, which has no window.
/// </summary>
public sealed class BuildingBubbles : EngineSystem
{
    /// <summary>The shop's offer: there are whole logs to sell.</summary>
    public static readonly Guid SellInteractionId = new("9e4d1a37-2b6c-4f80-8d15-3a7c0e9b6f01");

    /// <summary>An upgrade building's offer: its next level is affordable.</summary>
    public static readonly Guid UpgradeInteractionId = new("9e4d1a37-2b6c-4f80-8d15-3a7c0e9b6f02");

    /// <summary>The wizard's offer: he has fresh stock.</summary>
    public static readonly Guid OffersInteractionId = new("9e4d1a37-2b6c-4f80-8d15-3a7c0e9b6f03");

    /// <summary>The daily quests' offer: a quest is done and its reward waits.</summary>
    public static readonly Guid QuestDoneInteractionId = new("9e4d1a37-2b6c-4f80-8d15-3a7c0e9b6f04");

    /// <summary>A building that has just come into the game: step in and see.</summary>
    public static readonly Guid NewInteractionId = new("9e4d1a37-2b6c-4f80-8d15-3a7c0e9b6f05");

    /// <summary>Half a bubble's width, in canvas units.</summary>
    public const float BubbleRadius = 42f;

    /// <summary>The drawn picture of each building's trade on its bubble; a building without one shows its letter.</summary>
    private static readonly Dictionary<string, string> Pictures = new(StringComparer.Ordinal)
    {
        ["S"] = "Coin",
        ["G"] = "Whetstone",
        ["A"] = "Axe",
        ["M"] = "Saw",
        ["K"] = "Paw",
        ["W"] = "Star",
        ["Q"] = "Flag",
    };

    private readonly Dictionary<string, WindowMinimized> _bubbleTemplates = [];
    private UIData? _uiData;
    private Camera? _camera;
    private Canvas? _canvas;
    private ZoneData? _zoneData;
    private WindowMinimizedSettings? _settings;

    /// <summary>The bubbles of the running game.</summary>
    public static BuildingBubbles Current => EngineRuntime.Current.GetOrAddSystem<BuildingBubbles>();

    /// <summary>Binds the bubbles to the HUD: its data and canvas, the camera that sees the buildings and the zone data that finds them.</summary>
    public void Start(UIData uiData, Canvas canvas, Camera camera, ZoneData zoneData)
    {
        _uiData = uiData;
        _canvas = canvas;
        _camera = camera;
        _zoneData = zoneData;
    }

    /// <summary>Makes the bubbles' badges and lists them by name, so that loading makes the ones shown at once ahead.</summary>
    public void RegisterBadges(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        _settings ??= MakeSettings();
        foreach (var data in _settings.interactionData.list)
        {
            if (data.interactionIcon is { } badge)
            {
                database.RegisterTemplate(badge.SceneObject);
            }
        }
    }

    /// <summary>
    /// Gives the object (a window, or a building without one) a bubble over the building, <paramref name="offset"/>
    /// above it in its own space. Before the HUD exists nothing is added: the templates made then are only
    /// blueprints, and each instance made later runs its builder again.
    /// </summary>
    public void Attach(SceneObject owner, Guid buildingId, string letter, Vector3 offset)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (_uiData is null)
        {
            return;
        }

        var handler = owner.AddComponent<WindowMinimizedHandler>();
        handler.settings = _settings ??= MakeSettings();
        handler.spawner.windowMinimizedTemplate = BubbleTemplate(letter);
        handler.spawner.uiData = _uiData;
        handler.positionHandler.uiData = _uiData;
        handler.positionHandler.windowMinimizedHoverPosition = new BuildingHoverPoint
        {
            buildingID = buildingId,
            zoneData = _zoneData,
            offset = offset,
            camera = _camera,
            canvas = _canvas,
        };
    }

    public override void Shutdown()
    {
        _bubbleTemplates.Clear();
        _uiData = null;
    }

    private static WindowMinimizedSettings MakeSettings()
    {
        var settings = new WindowMinimizedSettings();
        settings.interactionData.list.Add(new WindowMinimizedSettings.Data { interactionID = new(SellInteractionId), interactionIcon = Badge("Sell Badge", "$", Palette.Gold) });
        settings.interactionData.list.Add(new WindowMinimizedSettings.Data { interactionID = new(UpgradeInteractionId), interactionIcon = Badge("Upgrade Badge", "+", Palette.Action) });
        settings.interactionData.list.Add(new WindowMinimizedSettings.Data { interactionID = new(OffersInteractionId), interactionIcon = Badge("Offers Badge", "*", Palette.Magic) });
        settings.interactionData.list.Add(new WindowMinimizedSettings.Data { interactionID = new(QuestDoneInteractionId), interactionIcon = Badge("Quest Done Badge", "!", Palette.Gold) });
        settings.interactionData.list.Add(new WindowMinimizedSettings.Data { interactionID = new(NewInteractionId), interactionIcon = Badge("New Badge", "!", Palette.Magic) });
        return settings;
    }

    /// <summary>A round badge in the bubble's upper right corner, inside the bubble's mask.</summary>
    private static InteractionIcon Badge(string name, string mark, Color color) => Templates.Create(name, o =>
    {
        var rect = o.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(-20f, -20f);
        rect.SizeDelta = new Vector2(40f, 40f);
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = 20f;
        image.RaycastTarget = false;
        var text = WidgetKit.Label(rect, "Mark", string.Empty, Palette.TextNumber, TextAnchor.MiddleCenter, sideMargin: 20f);
        text.Content = $"<b>{mark}</b>";
        text.SceneObject.GetComponent<RectTransform>()!.SizeDelta = Vector2.Zero;
        o.AddComponent<InteractionIcon>();
    }).GetComponent<InteractionIcon>()!;

    private WindowMinimized BubbleTemplate(string letter)
    {
        if (_bubbleTemplates.TryGetValue(letter, out var known) && EngineObject.IsAlive(known))
        {
            return known;
        }

        var template = Templates.Create("Bubble " + letter, o =>
        {
            var bubble = o.AddComponent<WindowMinimized>();
            bubble.rectTransform = o.AddComponent<RectTransform>();
            bubble.rectTransform.SizeDelta = new Vector2(2f * BubbleRadius);
            bubble.initSize = new Vector2Value(new Vector2(2f * BubbleRadius));
            var disc = o.AddComponent<Image>();
            disc.Color = Palette.Panel;
            disc.CornerRadius = BubbleRadius;
            // The disc is the mask the window shows through while it grows out of the bubble and shrinks back.
            bubble.mask = o.AddComponent<RectMask>();
            var contents = bubble.rectTransform.CreateChild("Contents");
            contents.Stretch();
            bubble.container = contents.SceneObject.AddComponent<CanvasGroup>();
            if (Pictures.TryGetValue(letter, out var picture))
            {
                var icon = WidgetKit.Place(contents.CreateChild("Icon"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(58f));
                WidgetKit.Picture(icon, IconSheet.Icon(picture));
            }
            else
            {
                WidgetKit.Label(contents, "Label", letter, Palette.TextTitle, TextAnchor.MiddleCenter, bold: true, sideMargin: 20f);
            }
            o.AddComponent<Button>().Clicked.AddListener(bubble.Click);
        }).GetComponent<WindowMinimized>()!;
        _bubbleTemplates[letter] = template;
        return template;
    }
}
