using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.UI;

namespace Addons.Modules.ScrollableUI;

/// <summary>How a paged carousel coasts, snaps, loops, damps at its edges and fades its pages.</summary>
public sealed class ScrollableUISettings : Asset
{
    /// <summary>Slowdown of the inertia speed, units per second, scaled by its curve.</summary>
    public float inertiaSpeedSlowdown = 4000f;

    /// <summary>Factor of the slowdown, read at abs(speed) / width.</summary>
    public AnimationCurve inertiaSpeedSlowdownCurve = AnimationCurve.Flat(0f, 1f, 1f);

    /// <summary>Coasting ends when a frame's move is at most this.</summary>
    public float inertiaSpeedMinThreshold = 1f;

    /// <summary>Snap speed, units per second, scaled by its curve.</summary>
    public float snapToPageSpeed = 2000f;

    /// <summary>Share of the width by which the closest page leans toward the motion.</summary>
    public float snapToPageClosestPagePositionOffset = 0.25f;

    /// <summary>Factor of the snap speed, read at remaining distance / width.</summary>
    public AnimationCurve snapToPageSpeedCurve = AnimationCurve.Flat(0f, 1f, 1f);

    /// <summary>Pages wrap around, with no edges.</summary>
    public bool loopUIPages;

    /// <summary>Overshoot past an edge, as a share of the width, at which the edge curve is read at 1.</summary>
    public float maxEdgeOffset = 0.5f;

    /// <summary>Damping of moves past an edge: 0 none, 1 a full stop.</summary>
    public AnimationCurve edgeSpeedDecreaseCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public bool enableUIPagesFade;

    /// <summary>Fade amount, read at abs(x) / width.</summary>
    public AnimationCurve uiPagesFadeCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Fades with a coloured overlay instead of the page's transparency.</summary>
    public bool fadeWithColor;

    public Image? fadeImageTemplate;

    public Color fadeColor = new(1f, 1f, 1f, 1f);

    public float InertiaSpeedSlowdown => inertiaSpeedSlowdown;

    public AnimationCurve InertiaSpeedSlowdownCurve => inertiaSpeedSlowdownCurve;

    public float InertiaSpeedMinThreshold => inertiaSpeedMinThreshold;

    public float SnapToPageSpeed => snapToPageSpeed;

    public float SnapToPageClosestPagePositionOffset => snapToPageClosestPagePositionOffset;

    public AnimationCurve SnapToPageSpeedCurve => snapToPageSpeedCurve;

    public bool LoopUIPages => loopUIPages;

    public float MaxEdgeOffset => maxEdgeOffset;

    public AnimationCurve EdgeSpeedDecreaseCurve => edgeSpeedDecreaseCurve;

    public bool EnableUIPagesFade => enableUIPagesFade;

    public AnimationCurve UiPagesFadeCurve => uiPagesFadeCurve;

    public bool FadeWithColor => fadeWithColor;

    public Image? FadeImageTemplate => fadeImageTemplate;

    public Color FadeColor => fadeColor;
}
