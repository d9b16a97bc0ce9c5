using System.Numerics;
using Addons.Formatting;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.UI;
using Utilities.Bases;
using Utilities.Formats;
using Utilities.Pool;
using Utilities.Routines;

namespace FernhollowGame.Shell.Popups;

/// <summary>A floating popup (a number, an icon or both) that rises from a point and goes back to the pool when its animation ends.</summary>
public sealed class PopupObject : TransformBehaviour, IPrefillWarmed
{
    public Text? textField;

    /// <summary>Composite format with one item for the shown text.</summary>
    public string textFormat = "{0}";

    /// <summary>The icon.</summary>
    public Image? spriteRenderer;

    /// <summary>Plays the popup animation; its end returns the popup to the pool.</summary>
    public Animator? animator;

    // Room in the text field for the longest text a popup shows, made at loading.
    private const int TextRoom = 16;

    // A formatted popup text is written here and copied into the text field: a popup shown makes no string.
    private readonly KeptFormat _shownText = new();

    // A count is written through the format with no boxing, as a count's text would read.
    private readonly KeptFigureFormat _shownCount = new();
    private ReusableWaitUntil? _return;
    private RoutineHandle? _returning;

    /// <summary>Shows a popup of this template under a parent at a world position, without an icon, at speed 1.</summary>
    public PopupObject PopUp(Transform? parent, Vector3 position, string? text) => PopUp(parent, position, text, null, 1f);

    /// <summary>Shows a popup of this template without an icon.</summary>
    public PopupObject PopUp(Transform? parent, Vector3 position, string? text, float animationSpeed) =>
        PopUp(parent, position, text, null, animationSpeed);

    /// <summary>Shows a popup of this template at speed 1.</summary>
    public PopupObject PopUp(Transform? parent, Vector3 position, string? text, Sprite? icon) => PopUp(parent, position, text, icon, 1f);

    /// <summary>Takes an instance of this template from the pool, shows the text and icon and plays the animation at the speed.</summary>
    public PopupObject PopUp(Transform? parent, Vector3 position, string? text, Sprite? icon, float animationSpeed)
    {
        var popup = Place(parent, position);
        popup.Show(text, icon, textFormat);
        popup.Play(animationSpeed);
        return popup;
    }

    /// <summary>
    /// Shows a popup of this template without an icon at speed 1, its text the figure in the template's format; the
    /// figure writes itself into the text's characters, so a figure that changes with every popup makes no string.
    /// </summary>
    public PopupObject PopUp<T>(Transform? parent, Vector3 position, T figure)
        where T : ISpanFormattable
    {
        var popup = Place(parent, position);
        popup.textField?.SetContent(popup._shownText.Write(textFormat, figure));
        popup.ShowIcon(null);
        popup.Play(1f);
        return popup;
    }

    /// <summary>
    /// Shows a count with the icon at the speed, written into kept characters through the template's format: a count
    /// never shown before makes no text either.
    /// </summary>
    public PopupObject PopUp(Transform? parent, Vector3 position, int count, Sprite? icon, float animationSpeed)
    {
        var popup = Place(parent, position);
        if (popup.textField is { } field)
        {
            field.SetContent(popup._shownCount.TryWrite(textFormat, count, out var text) ? text : popup._shownText.Write(textFormat, count));
        }

        popup.ShowIcon(icon);
        popup.Play(animationSpeed);
        return popup;
    }

    private PopupObject Place(Transform? parent, Vector3 position)
    {
        var popup = ObjectPool.PullOrCreate(this);
        popup.Transform.SetParent(parent, worldPositionStays: false);
        // Interface elements under a parent are placed through their rectangle, which owns their local x and y; one
        // with no parent has no rectangle to lay it out and stands at the world point itself.
        var rect = popup.SceneObject.GetComponent<RectTransform>();
        if (parent is not null && rect is not null)
        {
            var local = parent.InverseTransformPoint(position);
            rect.LocalPosition = new Vector2(local.X, local.Y);
        }
        else
        {
            popup.Position = position;
        }

        return popup;
    }

    private void Play(float animationSpeed)
    {
        if (animator is not null)
        {
            animator.Speed = animationSpeed;
            animator.Play(animator.GetCurrentStateInfo(0).ShortNameHash, 0, 0f);
        }

        StartReturn();
    }

    /// <summary>A copy made at loading has its return routine, its format read and room for its text.</summary>
    public void WarmUp()
    {
        _return ??= new ReusableWaitUntil(IsAnimationDone, ReturnToPool);
        if (textField is not null)
        {
            // Figures go through the format whatever it is; texts only through one that is not the bare item.
            _shownText.Write(textFormat, string.Empty);
            _shownCount.TryWrite(textFormat, 0, out _);
            var shown = textField.Content;
            Span<char> room = stackalloc char[TextRoom];
            room.Fill(' ');
            textField.SetContent(room);
            textField.Content = shown;
        }
    }

    // Each copy keeps one routine that hands it back to the pool once its animation is done; a copy shown again
    // before that ends the earlier wait first.
    private void StartReturn()
    {
        RoutineUtils.Stop(_returning);
        _return ??= new ReusableWaitUntil(IsAnimationDone, ReturnToPool);
        _returning = RoutineUtils.Start(_return.Restart());
    }

    // A pooled popup may carry the last one's text or icon; a popup shown without them clears them.
    private void Show(string? text, Sprite? icon, string format)
    {
        if (textField is not null)
        {
            if (string.IsNullOrWhiteSpace(text))
            {
                textField.Content = string.Empty;
            }
            else if (format == "{0}")
            {
                textField.Content = text;
            }
            else
            {
                textField.SetContent(_shownText.Write(format, text));
            }
        }

        ShowIcon(icon);
    }

    private void ShowIcon(Sprite? icon)
    {
        if (spriteRenderer is not null)
        {
            spriteRenderer.Sprite = icon;
            spriteRenderer.Enabled = icon is not null;
        }
    }

    private bool IsAnimationDone() => animator is null || animator.GetCurrentStateInfo(0).NormalizedTime >= 1f;

    private void ReturnToPool() => ObjectPool.Push(this);
}
