using System.Numerics;
using Fernhollow.Engine.Core;

namespace Fernhollow.Engine.UI;

/// <summary>
/// Sizes its element to enclose its active children, for children that something else moves (a column whose pads
/// slide in and out): the element grows down and to the right from its upper-left corner, so a stack it stands in
/// makes room for whatever its children cover. Children anchored at the element's upper-left corner keep their
/// place while it resizes.
/// </summary>
public sealed class FitToChildren : Behaviour, ILayoutController
{
    private bool _fitWidth;
    private bool _fitHeight = true;
    private Padding _padding;
    private Vector2 _minimumSize;

    /// <summary>The width follows the children.</summary>
    public bool FitWidth
    {
        get => _fitWidth;
        set => LayoutInput.Set(this, ref _fitWidth, value);
    }

    /// <summary>The height follows the children.</summary>
    public bool FitHeight
    {
        get => _fitHeight;
        set => LayoutInput.Set(this, ref _fitHeight, value);
    }

    /// <summary>Space kept beyond the children on the right and at the bottom.</summary>
    public Padding Padding
    {
        get => _padding;
        set => LayoutInput.Set(this, ref _padding, value);
    }

    /// <summary>The size kept when the children cover less, or none is active.</summary>
    public Vector2 MinimumSize
    {
        get => _minimumSize;
        set => LayoutInput.Set(this, ref _minimumSize, value);
    }

    protected override void OnEnable() => LayoutInput.Changed(this);

    protected override void OnDisable() => LayoutInput.Changed(this);

    void ILayoutController.Arrange()
    {
        var rect = SceneObject.GetComponent<RectTransform>();
        if (rect is null)
        {
            return;
        }

        // The corner the children hang from, in the element's own space.
        var own = rect.Rect;
        var corner = new Vector2(own.X, own.YMax);
        var right = 0f;
        var down = 0f;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.SceneObject.ActiveSelf || child.SceneObject.GetComponent<RectTransform>() is not { } item)
            {
                continue;
            }

            StackLayout.ArrangeInner(item);
            var scale = child.LocalScale;
            var box = item.Rect;
            var position = item.LocalPosition;
            right = MathF.Max(right, position.X + (box.XMax * scale.X) - corner.X);
            down = MathF.Max(down, corner.Y - (position.Y + (box.Y * scale.Y)));
        }

        var size = rect.SizeDelta;
        var fitted = new Vector2(
            FitWidth ? MathF.Max(MinimumSize.X, right + Padding.Right) : size.X,
            FitHeight ? MathF.Max(MinimumSize.Y, down + Padding.Bottom) : size.Y);
        if (fitted != size)
        {
            // Grow from the upper-left corner: keep it where it is while the size changes.
            var before = rect.LocalPosition + corner;
            rect.SizeDelta = fitted;
            var after = rect.Rect;
            rect.LocalPosition = before - new Vector2(after.X, after.YMax);
        }
    }
}
