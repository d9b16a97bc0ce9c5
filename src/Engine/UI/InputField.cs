using Fernhollow.Engine.Input;

namespace Fernhollow.Engine.UI;

/// <summary>
/// A one-line text entry: a tap focuses it, typed characters are appended while it is focused, Backspace
/// removes the last one, and Enter, Escape or a press elsewhere ends the entry. The text shows in
/// <see cref="TextComponent"/>, or the placeholder while the text is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string _text = string.Empty;
    private string _placeholder = string.Empty;
    private Text? _textComponent;
    private bool _over;

    /// <summary>The text graphic that shows the entry.</summary>
    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            ShowText();
        }
    }

    /// <summary>Shown while the entry is empty.</summary>
    public string Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value ?? string.Empty;
            ShowText();
        }
    }

    /// <summary>The most characters the entry keeps; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>True while typed characters go into this field.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>Raised with the new text whenever it changes through <see cref="Text"/> or typing.</summary>
    public UIEvent<string> ValueChanged { get; } = new();

    public string Text
    {
        get => _text;
        set
        {
            var limited = Limit(value ?? string.Empty);
            if (limited == _text)
            {
                return;
            }

            _text = limited;
            ShowText();
            ValueChanged.Invoke(_text);
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            IsFocused = true;
        }
    }

    public override void OnPointerEnter(PointerEventData eventData)
    {
        base.OnPointerEnter(eventData);
        _over = true;
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        base.OnPointerExit(eventData);
        _over = false;
    }

    protected override void OnDisable() => IsFocused = false;

    protected override void OnFrame()
    {
        if (!IsFocused)
        {
            return;
        }

        var input = EngineRuntime.Current.GetOrAddSystem<InputSystem>();
        if (!IsInteractable() || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Escape) || (input.PointerPressed && !_over))
        {
            IsFocused = false;
            return;
        }

        var text = _text;
        if (input.GetKeyDown(Key.Backspace) && text.Length > 0)
        {
            text = text[..^1];
        }

        foreach (var character in input.TypedText)
        {
            if (!char.IsControl(character))
            {
                text += character;
            }
        }

        Text = text;
    }

    private string Limit(string text) => CharacterLimit > 0 && text.Length > CharacterLimit ? text[..CharacterLimit] : text;

    private void ShowText()
    {
        if (_textComponent is not null)
        {
            _textComponent.Content = _text.Length > 0 ? _text : _placeholder;
        }
    }
}
