using Addons.Formatting;
using FernhollowGame.Environment.Buildings.CustomShop.Items;

namespace FernhollowGame.Environment.Buildings.DailyQuests.Quests;

/// <summary>A quest: a price whose amount is a target, available once the progress has reached it.</summary>
public abstract class Quest<TData> : Item<TData>, IQuest
    where TData : QuestData
{
    /// <summary>Separates description, progress, target and post-description in the text.</summary>
    public const char splitChar = '|';

    protected Quest(TData data)
        : base(data)
    {
    }

    public virtual char SplitChar => splitChar;

    /// <summary>The progress, kept in the data record so it is saved with it.</summary>
    public virtual double CurrentProgress
    {
        get => data.CurrentProgress;
        set => data.CurrentProgress = value;
    }

    /// <summary>Whether the progress has reached the target, computed on every read; the stored flag is not consulted.</summary>
    public override bool IsAvaliable => CurrentProgress >= Amount;

    /// <summary>Description, progress, target and post-description, separated by <see cref="splitChar"/>.</summary>
    public override string GetText()
    {
        // The board writes its pads through TryWriteText and makes no text; a caller that wants the string gets the
        // same one back until a part changed (the words compared as the same texts, the figures by value).
        var key = (data.Description, CurrentProgress, Amount, data.PostDescription);
        if (_text is null || !ReferenceEquals(_shown.Description, key.Description) || _shown.CurrentProgress != key.CurrentProgress
            || _shown.Amount != key.Amount || !ReferenceEquals(_shown.PostDescription, key.PostDescription))
        {
            _shown = key;
            _text = WrittenText();
        }

        return _text;
    }

    /// <summary>Writes the text <see cref="GetText"/> answers; false when it does not fit.</summary>
    public bool TryWriteText(Span<char> destination, out int written)
    {
        Span<char> current = stackalloc char[AbbreviationUtility.MaxLength];
        Span<char> amount = stackalloc char[AbbreviationUtility.MaxLength];
        written = 0;
        var fits = Append(destination, ref written, data.Description) && Append(destination, ref written, [splitChar])
            && Append(destination, ref written, Abbreviated(CurrentProgress, current)) && Append(destination, ref written, [splitChar])
            && Append(destination, ref written, Abbreviated(Amount, amount)) && Append(destination, ref written, [splitChar])
            && Append(destination, ref written, data.PostDescription);
        if (!fits)
        {
            written = 0;
        }

        return fits;
    }

    // Part by part, so the board's refresh goes through no formatting machinery.
    private static bool Append(Span<char> destination, ref int written, ReadOnlySpan<char> part)
    {
        if (!part.TryCopyTo(destination[written..]))
        {
            return false;
        }

        written += part.Length;
        return true;
    }

    private string WrittenText()
    {
        Span<char> buffer = stackalloc char[256];
        if (TryWriteText(buffer, out var written))
        {
            return new string(buffer[..written]);
        }

        for (var length = 2 * buffer.Length; ; length *= 2)
        {
            var large = new char[length];
            if (TryWriteText(large, out written))
            {
                return new string(large, 0, written);
            }
        }
    }

    // As AbbreviationUtility.AbbreviateNumber writes it, laid out in the buffer so the text is the only string made.
    private static ReadOnlySpan<char> Abbreviated(double number, Span<char> buffer) =>
        AbbreviationUtility.TryFormat(number, false, buffer, out var written)
            ? buffer[..written]
            : AbbreviationUtility.AbbreviateNumber(number, false);

    private (string Description, double CurrentProgress, double Amount, string PostDescription) _shown;
    private string? _text;
}
