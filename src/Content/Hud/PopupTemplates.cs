using System.Numerics;
using Fernhollow.Content.Audio;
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
    private static readonly Color Gold = Color.FromBytes(250, 204, 64);
    private static readonly Color Outline = new(0.1f, 0.07f, 0.02f, 0.85f);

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
        var icon = body.CreateChild("Icon");
        icon.SizeDelta = new Vector2(40f, 40f);
        icon.AnchoredPosition = new Vector2(withText ? -30f : 0f, 0f);
        popup.spriteRenderer = icon.SceneObject.AddComponent<Image>();
        popup.spriteRenderer.Color = iconColor;
        popup.spriteRenderer.CornerRadius = 20f;
        popup.spriteRenderer.RaycastTarget = false;
        if (withText)
        {
            var shadow = AddText(body, "Shadow", Outline, new Vector2(2f, -2f));
            popup.textField = AddText(body, "Text", Gold, Vector2.Zero);
            popup.textFormat = "+{0}";
            o.AddComponent<TextShadow>().Bind(popup.textField, shadow);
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

    private static Text AddText(RectTransform body, string name, Color color, Vector2 offset)
    {
        var rect = body.CreateChild(name);
        rect.SizeDelta = new Vector2(100f, 48f);
        rect.AnchoredPosition = new Vector2(30f + offset.X, offset.Y);
        var text = rect.SceneObject.AddComponent<Text>();
        text.FontSize = 34f;
        text.Alignment = TextAnchor.MiddleLeft;
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }
}
