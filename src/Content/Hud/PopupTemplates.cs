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
        objectTemplate = Build("Popup", iconColor, withText: true),
        objectTemplateSimple = Build("Simple Popup", iconColor, withText: false),
        randomRange = new Vector3(30f, 10f, 0f),
    };

    private static PopupObject Build(string name, Color iconColor, bool withText) => Templates.Create(name, o =>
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
        popup.spriteRenderer = WidgetKit.Image(icon, iconColor, 20f);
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
    }).GetComponent<PopupObject>()!;
}
