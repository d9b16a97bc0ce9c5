using System.Globalization;
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.UI;
using Utilities.Bases;
using Utilities.Pool;
using Utilities.Routines;

namespace FernhollowGame.Environment.Trees.UI;

/// <summary>One pad of the HUD's wood column: a tree type's icon and the whole trees of it the player carries.</summary>
public sealed class TreeAmountPad : TransformBehaviour, IPrefillWarmed
{
    public RectTransform? recctTransform;

    public Text? amountText;

    public Image? treeIcon;

    // The longest count: int.MinValue in the invariant culture.
    private const int CountRoom = 11;

    // Made with the pad, which loading makes ahead in the pool: its first fade in play makes nothing.
    private readonly ReusableLerp _fadeLerp;
    private RoutineHandle? _fade;

    // The group a fade started on: a fade runs on the shared routine host and may outlive the pad.
    private CanvasGroup? _fadeGroup;

    public TreeAmountPad() => _fadeLerp = new ReusableLerp(SetGroupAlpha, null);

    /// <summary>The pad's opacity, its children included.</summary>
    public float Alpha => Group.Alpha;

    private CanvasGroup Group => GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();

    private RectTransform Rect => recctTransform ??= GetComponent<RectTransform>()!;

    public static implicit operator RectTransform(TreeAmountPad pad)
    {
        ArgumentNullException.ThrowIfNull(pad);
        return pad.Rect;
    }

    /// <summary>A pooled copy of this template under the parent, placed, with the icon and the amount shown.</summary>
    public TreeAmountPad Duplicate(Transform parent, PadVisualParams visualParams, Sprite? icon, float amount)
    {
        var pad = ObjectPool.PullOrCreate(this);
        pad.Transform.SetParent(parent, worldPositionStays: false);
        pad.ApplyVisualParams(visualParams);
        pad.UpdateIcon(icon);
        pad.UpdateAmount(amount);
        return pad;
    }

    /// <summary>Places and scales the pad and sets its opacity at once.</summary>
    public void ApplyVisualParams(PadVisualParams visualParams)
    {
        ApplyPlacement(visualParams.Position, visualParams.Scale);
        SetAlpha(visualParams.Alpha);
    }

    /// <summary>Places and scales the pad, leaving its opacity alone.</summary>
    public void ApplyPlacement(Vector3 position, Vector3 scale)
    {
        Rect.LocalPosition = new Vector2(position.X, position.Y);
        Transform.LocalScale = scale;
    }

    /// <summary>Sets the opacity at once, ending a running fade.</summary>
    public void SetAlpha(float alpha)
    {
        RoutineUtils.Stop(_fade);
        _fade = null;
        Group.Alpha = alpha;
    }

    /// <summary>True while a fade started by <see cref="FadeTo"/> runs.</summary>
    public bool IsFading => _fade is { IsRunning: true };

    /// <summary>Fades the opacity to the value over the seconds.</summary>
    public void FadeTo(float alpha, float seconds)
    {
        RoutineUtils.Stop(_fade);
        _fadeGroup = Group;
        _fade = RoutineUtils.Start(_fadeLerp.Restart(_fadeGroup.Alpha, alpha, seconds, null));
    }

    public void UpdateIcon(Sprite? icon)
    {
        if (treeIcon is not null)
        {
            treeIcon.Sprite = icon;
        }
    }

    /// <summary>Shows the whole trees of the amount.</summary>
    public void UpdateAmount(float value)
    {
        if (amountText is not null)
        {
            // Written as characters: the count changes with every tree felled.
            Span<char> digits = stackalloc char[CountRoom];
            ((int)MathF.Floor(value)).TryFormat(digits, out var written, default, CultureInfo.InvariantCulture);
            amountText.SetContent(digits[..written]);
        }
    }

    /// <summary>A copy made while loading has room for its count's characters.</summary>
    public void WarmUp() => amountText?.ReserveContent(CountRoom);

    /// <summary>Back to the pool.</summary>
    public void Dispose()
    {
        RoutineUtils.Stop(_fade);
        _fade = null;
        ObjectPool.Push(this);
    }

    private void SetGroupAlpha(float alpha) => _fadeGroup!.Alpha = alpha;
}
