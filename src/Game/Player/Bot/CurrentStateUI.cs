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

    // The auto-player switches states several times a second between a handful of states: each name is made once.
    // The log line and the display are written into kept buffers, as reasons and notes may carry figures.
    private readonly Dictionary<Type, string> _stateNames = [];

    /// <summary>Makes the shown name of a state class ahead, while the auto-player starts.</summary>
    public void KnowState(Type stateClass) => NameOf(stateClass);

    public void OnNewState(Type stateClass, string reasonText)
    {
        ArgumentNullException.ThrowIfNull(stateClass);
        prevStateTypeName = stateTypeName;
        var name = NameOf(stateClass);
        stateTypeName = name;
        newStateReasonText = reasonText;
        LogMessage line = $"New State = {name}, condition:\n {reasonText}";
        Log.Info(ref line);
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
            currentStateText.SetTextFrom(stateTypeName, text);
        }
        else
        {
            currentStateText.SetTextFrom(prevStateTypeName, newStateReasonText, stateTypeName, text);
        }
    }

    private string NameOf(Type stateClass)
    {
        if (!_stateNames.TryGetValue(stateClass, out var name))
        {
            name = StringUtils.AddSpaces(stateClass.Name);
            _stateNames[stateClass] = name;
        }

        return name;
    }
}
