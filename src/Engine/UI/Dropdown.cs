/*
 * Keeps a list of option strings and a chosen index, and mirrors the choice into an optional
 * caption text. Choices made through Value or the open list pass through SetValueWithoutNotify,
 * which clamps and refreshes the caption, before listeners hear of a change. Show builds the list
 * from scratch as children of a full-canvas blocker, and Hide discards that whole branch. The
 * blocker reference doubles as the open or closed state, so it must be set and cleared together
 * with the objects.
 */
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;

namespace Fernhollow.Engine.UI;

/// <summary>
/// A choice among text options: the caption shows the chosen one; a tap opens a list under the control,
/// and a tap on an option chooses it (a tap anywhere else closes the list).
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private readonly List<string> _options = [];
    private int _value;
    private SceneObject? _blocker;

    /// <summary>The text that shows the chosen option.</summary>
    public Text? CaptionText { get; set; }

    /// <summary>Raised with the new index whenever the choice changes through <see cref="Value"/> or the list.</summary>
    public UIEvent<int> ValueChanged { get; } = new();

    public IReadOnlyList<string> Options => _options;

    /// <summary>The height of one option in the open list, in canvas units.</summary>
    public float ItemHeight { get; set; } = 48f;

    public float ItemFontSize { get; set; } = 24f;

    public Color ListColor { get; set; } = new(0.15f, 0.15f, 0.18f, 0.95f);

    public Color ItemColor { get; set; } = new(0.25f, 0.25f, 0.3f);

    public Color ItemTextColor { get; set; } = Color.White;

    public bool IsExpanded => _blocker is not null;

    /// <summary>The index of the chosen option.</summary>
    public int Value
    {
        get => _value;
        set
        {
            // Compared after clamping, so an out-of-range index that lands on the current choice
            // raises nothing: with three options and 2 chosen, setting 9 stays at 2.
            var before = _value;
            SetValueWithoutNotify(value);
            if (_value != before)
            {
                ValueChanged.Invoke(_value);
            }
        }
    }

    public void SetValueWithoutNotify(int value)
    {
        // The empty case is handled apart because Math.Clamp throws when its maximum, here -1, is
        // below its minimum.
        _value = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        RefreshCaption();
    }

    public void AddOptions(IEnumerable<string> options)
    {
        ArgumentNullException.ThrowIfNull(options);
        // Appending leaves existing indices valid. The caption still needs a refresh, since a
        // formerly empty list now has a text at index 0. A list already open keeps its old rows.
        _options.AddRange(options);
        RefreshCaption();
    }

    public void ClearOptions()
    {
        _options.Clear();
        // Reset before the refresh and without raising ValueChanged.
        _value = 0;
        RefreshCaption();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            Show();
        }
    }

    /// <summary>Opens the list of options over the canvas.</summary>
    public void Show()
    {
        var own = GetComponent<RectTransform>();
        var canvas = own?.Canvas;
        if (IsExpanded || own is null || canvas is null || _options.Count == 0)
        {
            return;
        }

        var root = canvas.RectTransform;
        var blocker = root.CreateChild("Dropdown Blocker");
        blocker.Stretch();
        // Invisible but still a raycast target, so it catches taps outside the list and its button
        // closes it.
        blocker.SceneObject.AddComponent<Image>().Color = Color.Clear;
        blocker.SceneObject.AddComponent<Button>().Clicked.AddListener(Hide);
        _blocker = blocker.SceneObject;

        Span<Vector3> corners = stackalloc Vector3[4];
        own.GetWorldCorners(corners);
        // The control's corners are converted into the canvas root's space, so the list matches
        // the control's width and hangs from its lower-left corner by its own upper-left pivot.
        var lowerLeft = root.Transform.InverseTransformPoint(corners[0]);
        var upperRight = root.Transform.InverseTransformPoint(corners[2]);
        var list = blocker.CreateChild("Dropdown List");
        list.Pivot = new Vector2(0f, 1f);
        list.SizeDelta = new Vector2(upperRight.X - lowerLeft.X, ItemHeight * _options.Count);
        list.AnchoredPosition = new Vector2(lowerLeft.X, lowerLeft.Y);
        list.SceneObject.AddComponent<Image>().Color = ListColor;
        for (var i = 0; i < _options.Count; i++)
        {
            AddItem(list, i);
        }
    }

    /// <summary>Closes the list without choosing.</summary>
    public void Hide()
    {
        if (_blocker is null)
        {
            return;
        }

        // Deactivated first, so closing does not depend on when Destroy takes effect.
        _blocker.SetActive(false);
        Destroy(_blocker);
        _blocker = null;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        RefreshCaption();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // The blocker hangs under the canvas root, not under this control, so it has to be closed
        // explicitly here.
        Hide();
    }

    private void AddItem(RectTransform list, int index)
    {
        var item = list.CreateChild(_options[index]);
        item.AnchorMin = new Vector2(0f, 1f);
        item.AnchorMax = new Vector2(1f, 1f);
        item.Pivot = new Vector2(0.5f, 1f);
        item.SizeDelta = new Vector2(-4f, ItemHeight - 4f);
        // Rows leave a 2-unit margin on each side: with a height of 48, each is 44 tall and the
        // second starts 50 below the list's top.
        item.AnchoredPosition = new Vector2(0f, -(index * ItemHeight) - 2f);
        item.SceneObject.AddComponent<Image>().Color = ItemColor;
        item.SceneObject.AddComponent<Button>().Clicked.AddListener(() =>
        {
            // Closing first lets a ValueChanged listener see the dropdown collapsed, and even open
            // it again.
            Hide();
            Value = index;
        });
        var label = item.CreateChild("Label");
        label.Stretch(8f);
        var text = label.SceneObject.AddComponent<Text>();
        text.Content = _options[index];
        text.FontSize = ItemFontSize;
        text.Color = ItemTextColor;
        text.Alignment = TextAnchor.MiddleLeft;
        text.RaycastTarget = false;
    }

    private void RefreshCaption()
    {
        if (CaptionText is not null)
        {
            CaptionText.Content = _options.Count > 0 ? _options[_value] : string.Empty;
        }
    }
}
