using Addons.Modules.Bar;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Buildings.CustomShop.UI;
using FernhollowGame.Environment.Buildings.DailyQuests.Quests;
using Utilities.Objects;

namespace FernhollowGame.Environment.Buildings.DailyQuests;

/// <summary>A quest's pad: its description, progress over target with a bar, and the reward that brightens once earned.</summary>
public sealed class DailyQuestsPad : ShopOfferPad
{
    /// <summary>The text on the goods side.</summary>
    public const string GoodsLabel = "EARN";

    private const float DimmedAlpha = 0.25f;

    public Text? preText;

    public Text? postText;

    public ProgressBar? progressBar;

    private string? _shownPriceText;

    public override bool ClaimButtonInteractable
    {
        set
        {
            base.ClaimButtonInteractable = value;
            var alpha = value ? 1f : DimmedAlpha;
            if (goodsImage is not null)
            {
                ImageUtils.SetAlpha(goodsImage, alpha);
            }

            if (goodsText is not null)
            {
                ImageUtils.SetAlpha(goodsText, alpha);
            }
        }
    }

    /// <summary>Splits the quest's text into description, progress/target and post-description, and fills the bar.</summary>
    public override void UpdatePriceTexts()
    {
        if (offer is null)
        {
            return;
        }

        if (offer.PriceItem is not IQuest quest)
        {
            throw new ArgumentException("Quest Offer has no Quest");
        }

        // A quest hands out the same text while its figures stay: the lines made from it stand as they are.
        var text = offer.GetPriceText();
        if (!ReferenceEquals(text, _shownPriceText))
        {
            _shownPriceText = text;
            var parts = text.Split(quest.SplitChar);
            ShowLine(preText, parts[0]);
            if (priceText is not null)
            {
                priceText.Content = parts[1] + "/" + parts[2];
            }

            ShowLine(postText, parts[3]);
        }

        if (progressBar is not null)
        {
            progressBar.Fill = (float)(quest.CurrentProgress / quest.Amount);
        }
    }

    public override void UpdateGoodsTexts()
    {
        if (goodsText is not null)
        {
            goodsText.Content = GoodsLabel;
        }
    }

    private static void ShowLine(Text? text, string line)
    {
        if (text is null)
        {
            return;
        }

        text.Content = line;
        text.SceneObject.SetActive(line.Length > 0);
    }
}
