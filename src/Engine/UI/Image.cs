/*
 * Turns an image's settings into at most one draw command per Populate call. The screen rectangle
 * is first fitted to the sprite's aspect if asked, then cut to the filled part, and finally drawn
 * as a plain rectangle or a sprite with rounded corners. Radial fills leave early with a command
 * of their own, which carries neither sprite nor corner radius.
 */
namespace Fernhollow.Engine.UI;

/// <summary>A rectangle of colour, a sprite, or a rounded panel; filled images show a part for progress bars.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>The filled fraction, from 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>True to fill horizontal and vertical bars from the right or the top instead.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>The corner radius in canvas units; 0 keeps square corners.</summary>
    public float CornerRadius { get; set; }

    /// <summary>True to fit a sprite inside the rectangle without stretching it.</summary>
    public bool PreserveAspect { get; set; }

    internal override void Populate(UIDrawList list)
    {
        var rect = RectTransform;
        var screen = rect.ScreenRect;
        // Without a sprite the region is a unit placeholder that lets Cut run unchanged; the
        // rectangle command does not use it.
        var region = Sprite?.Region ?? new Rect(0f, 0f, 1f, 1f);
        if (PreserveAspect && Sprite is { PixelSize: { X: > 0f, Y: > 0f } size })
        {
            screen = Fit(screen, size.X / size.Y);
        }

        if (Type == ImageType.Filled)
        {
            if (_fillAmount <= 0f)
            {
                return;
            }

            if (FillMethod == FillMethod.Radial360)
            {
                list.Add(new UIDrawCommand(UIDrawKind.RadialFill, screen, rect.ClipRect, DrawColor, FillAmount: _fillAmount));
                return;
            }

            (screen, region) = Cut(screen, region);
        }

        // Measured on the uncut rectangle, so fitting and filling do not alter the scale: 100
        // units shown 200 pixels tall turn a radius of 8 into 16. The cap at half the shorter side
        // then limits a bar cut to 10 pixels wide to 5.
        var pixelsPerUnit = rect.Size.Y > 0f ? rect.ScreenRect.Height / rect.Size.Y : 1f;
        var radius = MathF.Min(CornerRadius * pixelsPerUnit, MathF.Min(screen.Width, screen.Height) * 0.5f);
        list.Add(Sprite is null
            ? new UIDrawCommand(UIDrawKind.Rectangle, screen, rect.ClipRect, DrawColor, radius)
            : new UIDrawCommand(UIDrawKind.Sprite, screen, rect.ClipRect, DrawColor, radius, Sprite, region));
    }

    private static Rect Fit(Rect area, float aspect)
    {
        // The largest size of the given aspect that fits, centred: a 200 by 100 area with aspect 1
        // gives 100 by 100.
        var width = MathF.Min(area.Width, area.Height * aspect);
        var height = width / aspect;
        var center = area.Center;
        return new Rect(center.X - (width * 0.5f), center.Y - (height * 0.5f), width, height);
    }

    /// <summary>
    /// Cuts screen and sprite region by the same fraction, so the sprite is cropped rather than
    /// squeezed. At 0.25 from the end, a screen span of 100 to 300 becomes 250 to 300, and a region
    /// of 0 to 1 becomes 0.75 to 1.
    /// </summary>
    private (Rect Screen, Rect Region) Cut(Rect screen, Rect region)
    {
        var t = _fillAmount;
        if (FillMethod == FillMethod.Horizontal)
        {
            var width = screen.Width * t;
            var regionWidth = region.Width * t;
            return FillFromEnd
                ? (screen with { X = screen.XMax - width, Width = width }, region with { X = region.XMax - regionWidth, Width = regionWidth })
                : (screen with { Width = width }, region with { Width = regionWidth });
        }

        var height = screen.Height * t;
        var regionHeight = region.Height * t;
        return FillFromEnd
            ? (screen with { Y = screen.YMax - height, Height = height }, region with { Y = region.YMax - regionHeight, Height = regionHeight })
            : (screen with { Height = height }, region with { Height = regionHeight });
    }
}
