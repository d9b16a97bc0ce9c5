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

            // The four parts are read in place; a line whose words are already shown keeps its text.
            var start = 0;
            var pre = NextPart(text, quest.SplitChar, ref start);
            var current = NextPart(text, quest.SplitChar, ref start);
            var amount = NextPart(text, quest.SplitChar, ref start);
            var post = NextPart(text, quest.SplitChar, ref start);
            ShowLine(preText, pre);
            if (priceText is not null && !IsPrice(priceText.Content, current, amount))
            {
                priceText.Content = string.Concat(current, "/", amount);
            }

            ShowLine(postText, post);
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

    private static void ShowLine(Text? text, ReadOnlySpan<char> line)
    {
        if (text is null)
        {
            return;
        }

        if (!line.SequenceEqual(text.Content))
        {
            text.Content = line.ToString();
        }

        text.SceneObject.SetActive(line.Length > 0);
    }

    // The part from start to the next separator, as splitting the text gives it; a text with too few parts has none.
    private static ReadOnlySpan<char> NextPart(string text, char separator, ref int start)
    {
        if (start > text.Length)
        {
            throw new IndexOutOfRangeException("A quest text has fewer than four parts.");
        }

        var end = text.IndexOf(separator, start);
        if (end < 0)
        {
            end = text.Length;
        }

        var part = text.AsSpan(start, end - start);
        start = end + 1;
        return part;
    }

    private static bool IsPrice(string shown, ReadOnlySpan<char> current, ReadOnlySpan<char> amount) =>
        shown.Length == current.Length + 1 + amount.Length
        && shown.AsSpan().StartsWith(current)
        && shown[current.Length] == '/'
        && shown.AsSpan().EndsWith(amount);
}
