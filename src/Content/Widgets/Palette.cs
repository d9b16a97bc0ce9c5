using Fernhollow.Engine.Mathematics;

namespace Fernhollow.Content.Widgets;

/// <summary>
/// The named colours and sizes every HUD piece and window is drawn with, so a panel, a text or a button looks the
/// same wherever it stands. Sizes are canvas units at 720 lines.
/// </summary>
public static class Palette
{
    /// <summary>The text colour on every dark panel.</summary>
    public static readonly Color Cream = Color.FromBytes(250, 244, 226);

    /// <summary>A text that says "off" or "not now".</summary>
    public static readonly Color Muted = Color.FromBytes(190, 170, 150);

    /// <summary>Dark text on a light card.</summary>
    public static readonly Color Ink = Color.FromBytes(30, 40, 34);

    /// <summary>The ring around texts that stand over the 3D scene.</summary>
    public static readonly Color Outline = new(0.04f, 0.06f, 0.05f, 0.85f);

    /// <summary>The see-through backing of HUD pieces.</summary>
    public static readonly Color Panel = new(0.08f, 0.12f, 0.1f, 0.8f);

    /// <summary>The backing of windows: opaque, so nothing behind shows through their texts.</summary>
    public static readonly Color Window = Color.FromBytes(26, 38, 31);

    /// <summary>The screen dimming behind a modal window.</summary>
    public static readonly Color Shade = new(0f, 0f, 0f, 0.55f);

    /// <summary>The coin counter and the first-run start button.</summary>
    public static readonly Color Amber = Color.FromBytes(244, 176, 58);

    /// <summary>The coin itself.</summary>
    public static readonly Color Gold = Color.FromBytes(250, 204, 64);

    /// <summary>A button that buys, claims or plants.</summary>
    public static readonly Color Action = Color.FromBytes(86, 170, 72);

    /// <summary>A button that equips or watches a video.</summary>
    public static readonly Color Info = Color.FromBytes(64, 120, 196);

    /// <summary>The close button of every panel.</summary>
    public static readonly Color Close = Color.FromBytes(196, 110, 46);

    /// <summary>A button that resets or removes.</summary>
    public static readonly Color Danger = Color.FromBytes(176, 62, 52);

    /// <summary>An offer that asks for money (no advertisements).</summary>
    public static readonly Color Offer = Color.FromBytes(196, 52, 64);

    /// <summary>The wizard's offers.</summary>
    public static readonly Color Magic = Color.FromBytes(170, 110, 230);

    /// <summary>A settings pad.</summary>
    public static readonly Color Pad = Color.FromBytes(62, 112, 70);

    /// <summary>A plain control of the developer menu, and the armory's page arrows.</summary>
    public static readonly Color Control = Color.FromBytes(70, 92, 120);

    /// <summary>A faint light surface: an input field, a secondary button.</summary>
    public static readonly Color Glass = new(1f, 1f, 1f, 0.18f);

    /// <summary>A page inside a window, barely lighter than the window.</summary>
    public static readonly Color Sheet = new(1f, 1f, 1f, 0.06f);

    /// <summary>Nothing drawn: an element that only catches presses or drags.</summary>
    public static readonly Color Clear = Color.Clear;

    /// <summary>A light surface that dark text stands on.</summary>
    public static readonly Color Paper = Color.White;

    /// <summary>The stick's ring and its knob.</summary>
    public static readonly Color StickRing = new(1f, 1f, 1f, 0.25f);

    public static readonly Color StickKnob = new(1f, 1f, 1f, 0.85f);

    /// <summary>The teleport stone and its rune.</summary>
    public static readonly Color Stone = Color.FromBytes(112, 128, 150);

    public static readonly Color Rune = Color.FromBytes(120, 230, 255);

    /// <summary>The white flash of a teleport, which starts clear.</summary>
    public static readonly Color Flash = Color.White.WithAlpha(0f);

    /// <summary>The space between a HUD region and the screen's edge.</summary>
    public const float Margin = 16f;

    /// <summary>The space between two rows or two buttons.</summary>
    public const float Gap = 8f;

    /// <summary>The padding inside a window's edges.</summary>
    public const float WindowPadding = 24f;

    /// <summary>The rounding of a HUD piece's corners, and of a window's.</summary>
    public const float Corner = 16f;

    public const float WindowCorner = 24f;

    /// <summary>The width of the ring around texts over the 3D scene.</summary>
    public const float OutlineWidth = 2f;

    /// <summary>Text sizes: the smallest that reads at 720 lines is 16, numbers 20.</summary>
    public const float TextSmall = 20f;

    public const float TextBody = 24f;

    public const float TextButton = 26f;

    public const float TextNumber = 28f;

    public const float TextTitle = 34f;

    public const float TextHero = 40f;

    /// <summary>The smallest a number standing in the world is drawn, as a fraction of the screen's height: 20 px at 720 lines.</summary>
    public const float WorldNumberScreenHeight = 20f / 720f;

    /// <summary>The round close button's diameter.</summary>
    public const float CloseSize = 52f;

    /// <summary>The height of a window's main button.</summary>
    public const float ButtonHeight = 64f;
}
