using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Localization;
using Fernhollow.Content.Widgets;
using Fernhollow.Engine.UI;
using FernhollowGame.Bonus;
using FernhollowGame.UI;
using FernhollowGame.Shell.HUD;

namespace Fernhollow.Content.Bonus;

/// <summary>The daily reward's window over a dimming: a title, a gift, the offer, a claim button and a close button, hidden until offered.</summary>
public static class DailyRewardWindow
{
    private const float GiftSize = 76f;

    public static DailyRewardUI Build(RectTransform modalLayer, BonusData bonusData, DailyRewardSettings settings)
    {
        ArgumentNullException.ThrowIfNull(modalLayer);
        var rect = WidgetKit.Fill(modalLayer, "Daily Reward");
        // The dimming catches presses, so the player does not walk while the window is open.
        WidgetKit.Dimming(rect);
        var frame = WidgetKit.Window(WidgetKit.Box(rect, "Panel", Vector2.Zero), new Vector2(480f, 380f));
        WidgetKit.Row(frame, "Title", LocalizedText.Get("daily_reward_title"), Palette.TextTitle, 52f, bold: true);
        WidgetKit.Picture(WidgetKit.Box(frame.Content, "Gift", new Vector2(GiftSize)), IconSheet.Icon("Gift"));
        rect.SceneObject.AddComponent<ModalWindow>();
        var window = rect.SceneObject.AddComponent<DailyRewardUI>();
        window.settings = settings;
        window.bonusData = bonusData;
        window.descriptionLocKey = "daily_reward_text";
        window.seedsCountText = WidgetKit.Row(frame, "Offer", string.Empty, Palette.TextBody, 64f);
        window.seedsCountText.RectTransform.SizeDelta = new Vector2(432f, 64f);
        window.claimButton = WidgetKit.RoundButton(frame.Content, "Claim", LocalizedText.Get("daily_reward_claim"), Palette.Action, new Vector2(240f, Palette.ButtonHeight), out _);
        window.exitButton = frame.Close;
        window.IsVisible = false;
        return window;
    }
}
