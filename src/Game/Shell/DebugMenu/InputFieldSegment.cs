using Fernhollow.Engine.UI;

namespace FernhollowGame.Shell.DebugMenu;

/// <summary>A text entry of the menu with the button that applies it.</summary>
public sealed class InputFieldSegment
{
    /// <summary>The text entry.</summary>
    public InputField? targetField;

    /// <summary>The button that applies the text.</summary>
    public Button? setButton;

    /// <summary>Raised with this segment when its button is pressed.</summary>
    public event Action<InputFieldSegment>? ButtonClicked;

    /// <summary>The text entered; empty without a field.</summary>
    public string CurrentText => targetField?.Text ?? string.Empty;

    /// <summary>Listens to the button.</summary>
    public void Initialize() => setButton?.Clicked.AddListener(() => ButtonClicked?.Invoke(this));
}
