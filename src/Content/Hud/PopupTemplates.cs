using System.Numerics;
using Fernhollow.Content.Audio;
using Fernhollow.Content.Widgets;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.UI;
using FernhollowGame.Shell.Audio;
using FernhollowGame.Shell.Popups;

namespace Fernhollow.Content.Hud;

/// <summary>The floating popup templates: a number with an icon, and an icon alone; both pop as they appear.</summary>
public static class PopupTemplates
{
    /// <summary>A popup spawner whose popups rise about a hand's width and fade within a second.</summary>
    public static PopupSpawner CreateSpawner(Color iconColor) => new()
    {
        Name = "Popup Spawner",
        objectTemplate = Build("Popup", withText: true, (popup, icon) => popup.spriteRenderer = CallersIcon(icon, iconColor)),
        objectTemplateSimple = Build("Simple Popup", withText: false, (popup, icon) => popup.spriteRenderer = CallersIcon(icon, iconColor)),
        randomRange = new Vector3(30f, 10f, 0f),
    };

    /// <summary>
    /// A spawner of "+amount" popups asked for at points of the 3D world, with no parent: each shows the picture
    /// beside its number and rises from where <paramref name="placer"/> puts its point on the canvas. The offset and
    /// the spread are in metres.
    /// </summary>
    public static PopupSpawner CreateWorldSpawner(string name, Sprite picture, WorldPointPopups placer, Vector3 offset, Vector3 spread) => new()
    {
        Name = name + " Spawner",
        // The picture is the template's own, not the popup's icon: a popup shown without an icon keeps it.
        objectTemplate = Build(name, withText: true, (_, icon) => WidgetKit.Picture(icon, picture),
            o => o.AddComponent<WorldPointPopup>().Placer = placer),
        spawnOffset = offset,
        randomRange = spread,
    };

    // The icon the spawner's caller hands over for each popup, on a rounded tile.
    private static Image CallersIcon(RectTransform icon, Color color) => WidgetKit.Image(icon, color, 20f);

    private static PopupObject Build(string name, bool withText, Action<PopupObject, RectTransform> dressIcon, Action<SceneObject>? extra = null) => Templates.Create(name, o =>
    {
        var rect = o.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(160f, 48f);
        var body = rect.CreateChild("Body");
        body.SizeDelta = rect.SizeDelta;
        var group = body.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var popup = o.AddComponent<PopupObject>();
        // Pooled popups are enabled again for each showing, and pop each time.
        var pop = o.AddComponent<SoundSource>();
        pop.playOnEnable = true;
        pop.sound = GameSounds.Current.Pop;
        var icon = WidgetKit.Box(body, "Icon", new Vector2(40f));
        icon.AnchoredPosition = new Vector2(withText ? -30f : 0f, 0f);
        dressIcon(popup, icon);
        if (withText)
        {
            // The number rises over the 3D scene: the outline keeps it readable on grass and sky.
            var text = WidgetKit.Box(body, "Text", new Vector2(100f, 48f));
            text.AnchoredPosition = new Vector2(30f, 0f);
            popup.textField = WidgetKit.Outlined(WidgetKit.Text(text, string.Empty, Palette.TextTitle, TextAnchor.MiddleLeft, Palette.Gold));
            popup.textFormat = "+{0}";
        }

        var controller = new AnimatorController { Name = name + " Animation" };
        controller.AddLayer().AddState("Rise", new AnimationClip("Rise", 1.1f));
        popup.animator = o.AddComponent<Animator>();
        popup.animator.Controller = controller;
        var rise = o.AddComponent<PopupRise>();
        rise.Animator = popup.animator;
        rise.Body = body;
        rise.Group = group;
        extra?.Invoke(o);
    }).GetComponent<PopupObject>()!;
}
