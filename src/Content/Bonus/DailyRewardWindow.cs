using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.UI;
using FernhollowGame.Bonus;
using FernhollowGame.UI;
using FernhollowGame.Shell.HUD;

namespace Fernhollow.Content.Bonus;

/// <summary>The daily reward's window: a title, the offer, a claim button and a close button, hidden until offered.</summary>
public static class DailyRewardWindow
{
    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.45f);
    private static readonly Color Panel = Color.FromBytes(40, 58, 44);
    private static readonly Color Cream = Color.FromBytes(250, 244, 226);
    private static readonly Color Claim = Color.FromBytes(96, 176, 72);
    private static readonly Color Close = Color.FromBytes(150, 70, 56);

    public static DailyRewardUI Build(RectTransform root, BonusData bonusData, DailyRewardSettings settings)
    {
        ArgumentNullException.ThrowIfNull(root);
        var rect = root.CreateChild("Daily Reward");
        rect.Stretch();
        // The backdrop catches presses, so the player does not walk while the window is open.
        AddImage(rect, Backdrop, 0f);
        var panel = rect.CreateChild("Panel");
        panel.SizeDelta = new Vector2(520f, 300f);
        AddImage(panel, Panel, 24f);
        AddText(panel, "Title", "<b>" + LocalizedText.Get("daily_reward_title") + "</b>", 34f, new Vector2(0f, 90f));
        rect.SceneObject.AddComponent<ModalWindow>();
        var window = rect.SceneObject.AddComponent<DailyRewardUI>();
        window.settings = settings;
        window.bonusData = bonusData;
        window.descriptionLocKey = "daily_reward_text";
        window.seedsCountText = AddText(panel, "Offer", string.Empty, 24f, new Vector2(0f, 20f));
        window.claimButton = AddButton(panel, "Claim", LocalizedText.Get("daily_reward_claim"), Claim, new Vector2(0f, -80f), new Vector2(240f, 64f));
        window.exitButton = AddButton(panel, "Close", "X", Close, new Vector2(228f, 118f), new Vector2(48f, 48f));
        window.IsVisible = false;
        return window;
    }

    private static Button AddButton(RectTransform parent, string name, string label, Color color, Vector2 position, Vector2 size)
    {
        var rect = parent.CreateChild(name);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        AddImage(rect, color, size.Y / 2f);
        AddText(rect, "Label", "<b>" + label + "</b>", 26f, Vector2.Zero).RaycastTarget = false;
        return rect.SceneObject.AddComponent<Button>();
    }

    private static void AddImage(RectTransform rect, Color color, float cornerRadius)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
    }

    private static Text AddText(RectTransform parent, string name, string content, float size, Vector2 position)
    {
        var rect = parent.CreateChild(name);
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(parent.SizeDelta.X - 40f, size * 1.6f);
        var text = rect.SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Cream;
        text.RaycastTarget = false;
        return text;
    }
}
