using Addons.Formatting;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Utilities.Formats;

namespace FernhollowGame.Player.Bot;

/// <summary>The on-screen display of the auto-player's state, the reason it was entered and what it noted.</summary>
public sealed class CurrentStateUI : Behaviour
{
    // Reasons may carry figures, so the texts kept are bounded; a full store starts over.
    private const int MaxKeptTexts = 256;

    public FormattableTextField? currentStateText;

    public string prevStateTypeName = "";

    public string stateTypeName = "";

    public string newStateReasonText = "";

    // The auto-player switches states several times a second between a handful of states and reasons: each name,
    // log line and display text is built once and reused.
    private readonly Dictionary<Type, string> _stateNames = [];
    private readonly Dictionary<(string State, string Reason), string> _lines = [];
    private readonly Dictionary<(string Previous, string Reason, string State, string Notes), string> _shown = [];
    private FormattableTextField? _shownBy;

    public void OnNewState(Type stateClass, string reasonText)
    {
        ArgumentNullException.ThrowIfNull(stateClass);
        prevStateTypeName = stateTypeName;
        if (!_stateNames.TryGetValue(stateClass, out var name))
        {
            name = StringUtils.AddSpaces(stateClass.Name);
            _stateNames[stateClass] = name;
        }

        stateTypeName = name;
        newStateReasonText = reasonText;
        var lineKey = (name, reasonText);
        if (!_lines.TryGetValue(lineKey, out var line))
        {
            line = "New State = " + name + ", condition:\n " + reasonText;
            Keep(_lines, lineKey, line);
        }

        Log.Info(line);
        SetStateLog(string.Empty);
    }

    public void SetStateLog(string text)
    {
        if (currentStateText is null)
        {
            return;
        }

        if (!ReferenceEquals(_shownBy, currentStateText))
        {
            // Texts are made with a field's own format strings.
            _shown.Clear();
            _shownBy = currentStateText;
        }

        var key = (prevStateTypeName, newStateReasonText, stateTypeName, text);
        if (!_shown.TryGetValue(key, out var shown))
        {
            shown = prevStateTypeName.Length == 0
                ? currentStateText.Format(stateTypeName, text)
                : currentStateText.Format(prevStateTypeName, newStateReasonText, stateTypeName, text);
            if (shown is null)
            {
                return;
            }

            Keep(_shown, key, shown);
        }

        currentStateText.ShowFormatted(shown);
    }

    private static void Keep<TKey>(Dictionary<TKey, string> texts, TKey key, string text)
        where TKey : notnull
    {
        if (texts.Count >= MaxKeptTexts)
        {
            texts.Clear();
        }

        texts[key] = text;
    }
}
