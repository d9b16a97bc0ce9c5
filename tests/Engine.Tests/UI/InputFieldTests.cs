/*
 * Checks how an input field gains and loses focus and edits its text, driving it through simulated
 * taps, typed characters and held keys. The constructor builds one field with a child label on a
 * fresh UI fixture for each test. Input is only queued until a tick runs, so the tests tick before
 * they read the field or its label.
 */
using System.Numerics;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.UI;

namespace Fernhollow.Engine.Tests.UI;

public sealed class InputFieldTests : IDisposable
{
    private readonly UIFixture _ui = new();
    private readonly InputField _field;
    private readonly Text _shown;

    public InputFieldTests()
    {
        _field = _ui.Add<InputField>("field", 100f, 100f, 300f, 40f);
        _shown = UIFixture.Add<Text>(_field.GetComponent<RectTransform>()!, "text", 0f, 0f, 300f, 40f);
        // With the label out of raycasts, a tap inside the field hits the field itself.
        _shown.RaycastTarget = false;
        _field.TextComponent = _shown;
        _field.Placeholder = "type here";
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Typing_reaches_the_field_only_while_it_is_focused_and_backspace_takes_the_last_character()
    {
        // Typed before any tap, so these characters are dropped and must not turn up in the text
        // later.
        _ui.Input.Type("lost");
        _ui.Tick();
        Assert.Equal("type here", _shown.Content);

        _ui.Tap(new Vector2(150f, 120f));
        _ui.Input.Type("12.5x");
        _ui.Tick();
        // Held for a single tick, which removes one character: "12.5x" becomes "12.5".
        _ui.Input.HoldKey(Key.Backspace);
        _ui.Tick();
        _ui.Input.ReleaseKey(Key.Backspace);
        _ui.Tick();

        Assert.Equal("12.5", _field.Text);
        Assert.Equal("12.5", _shown.Content);
    }

    [Fact]
    public void A_press_elsewhere_or_enter_ends_the_entry()
    {
        _ui.Tap(new Vector2(150f, 120f));
        _ui.Tap(new Vector2(600f, 500f));
        _ui.Input.Type("a");
        _ui.Tick();
        Assert.Equal(string.Empty, _field.Text);

        // The press elsewhere took the focus away, so the field is tapped again before Enter is
        // tried.
        _ui.Tap(new Vector2(150f, 120f));
        _ui.Input.HoldKey(Key.Enter);
        _ui.Tick();
        _ui.Input.ReleaseKey(Key.Enter);
        _ui.Input.Type("b");
        _ui.Tick();
        Assert.False(_field.IsFocused);
        Assert.Equal(string.Empty, _field.Text);
    }
}
