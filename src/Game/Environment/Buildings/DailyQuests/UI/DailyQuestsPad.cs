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

    // The quest's text and the progress line are written here, so a changed figure makes no string.
    private char[] _questText = new char[128];
    private char[] _priceLine = new char[32];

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

        int written;
        while (!quest.TryWriteText(_questText, out written))
        {
            _questText = new char[2 * _questText.Length];
        }

        // The four parts are read in place; a line whose words are already shown keeps its text.
        ReadOnlySpan<char> text = _questText.AsSpan(0, written);
        var start = 0;
        var pre = NextPart(text, quest.SplitChar, ref start);
        var current = NextPart(text, quest.SplitChar, ref start);
        var amount = NextPart(text, quest.SplitChar, ref start);
        var post = NextPart(text, quest.SplitChar, ref start);
        ShowLine(preText, pre);
        if (priceText is not null)
        {
            var length = current.Length + 1 + amount.Length;
            if (_priceLine.Length < length)
            {
                _priceLine = new char[2 * length];
            }

            current.CopyTo(_priceLine);
            _priceLine[current.Length] = '/';
            amount.CopyTo(_priceLine.AsSpan(current.Length + 1));
            priceText.SetContent(_priceLine.AsSpan(0, length));
        }

        ShowLine(postText, post);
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

        text.SetContent(line);
        text.SceneObject.SetActive(line.Length > 0);
    }

    // The part from start to the next separator, as splitting the text gives it; a text with too few parts has none.
    private static ReadOnlySpan<char> NextPart(ReadOnlySpan<char> text, char separator, ref int start)
    {
        if (start > text.Length)
        {
            throw new IndexOutOfRangeException("A quest text has fewer than four parts.");
        }

        var end = text[start..].IndexOf(separator);
        end = end < 0 ? text.Length : start + end;
        var part = text[start..end];
        start = end + 1;
        return part;
    }
}
