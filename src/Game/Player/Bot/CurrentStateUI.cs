using Addons.Formatting;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Utilities.Formats;

namespace FernhollowGame.Player.Bot;

/// <summary>The on-screen display of the auto-player's state, the reason it was entered and what it noted.</summary>
public sealed class CurrentStateUI : Behaviour
{
    public FormattableTextField? currentStateText;

    public string prevStateTypeName = "";

    public string stateTypeName = "";

    public string newStateReasonText = "";

    public void OnNewState(Type stateClass, string reasonText)
    {
        ArgumentNullException.ThrowIfNull(stateClass);
        prevStateTypeName = stateTypeName;
        stateTypeName = StringUtils.AddSpaces(stateClass.Name);
        newStateReasonText = reasonText;
        Log.Info("New State = " + stateTypeName + ", condition:\n " + reasonText);
        SetStateLog(string.Empty);
    }

    public void SetStateLog(string text)
    {
        if (currentStateText is null)
        {
            return;
        }

        if (prevStateTypeName.Length == 0)
        {
            currentStateText.SetText(stateTypeName, text);
        }
        else
        {
            currentStateText.SetText(prevStateTypeName, newStateReasonText, stateTypeName, text);
        }
    }
}
