using System.Numerics;
using Fernhollow.Engine.Core;
using Utilities.Clock;
using Utilities.Routines;

namespace FernhollowGame.Advertisment.CrossPromo.UI;

/// <summary>
/// The state of the cross-promotion panel and the step that hides it. The panel counts as seen once it has
/// been on screen for the least show time; showing it is the cross-promotion service's part.
/// </summary>
public sealed class CrossPromoController : Behaviour
{
    /// <summary>The panel.</summary>
    public Transform? crossPromoTransform;

    public CrossPromoSettings? crossPromoSettings;

    private bool _isCrossPromoShowed;
    private bool _isCrossPromoShowing;
    private bool _needToShowCrossPromo;
    private float _crossPromoStartShowTime;
    private RoutineHandle? _hideCrossPromoDelayedRoutine;
    private Vector3 _currentPosition;

    /// <summary>The panel has been shown long enough to count as seen.</summary>
    public bool IsCrossPromoShowed => _isCrossPromoShowed;

    /// <summary>The panel is on screen.</summary>
    public bool IsCrossPromoShowing => _isCrossPromoShowing;

    /// <summary>A show is pending.</summary>
    public bool NeedToShowCrossPromo => _needToShowCrossPromo;

    /// <summary>Where the panel stands now.</summary>
    public Vector3 CurrentPosition => _currentPosition;

    /// <summary>Marks the panel as on screen from now; the cross-promotion service calls it when it shows the panel.</summary>
    public void OnCrossPromoShown()
    {
        _needToShowCrossPromo = false;
        _isCrossPromoShowing = true;
        _crossPromoStartShowTime = AppLifetime.CurrentTime;
        if (crossPromoTransform is not null)
        {
            _currentPosition = crossPromoTransform.Position;
        }
    }

    /// <summary>Hides the panel, counting it as seen when it was on screen for at least the least show time.</summary>
    public void HideCrossPromo()
    {
        RoutineUtils.Stop(_hideCrossPromoDelayedRoutine);
        _hideCrossPromoDelayedRoutine = null;
        _needToShowCrossPromo = false;
        if (!_isCrossPromoShowing)
        {
            return;
        }

        if (!_isCrossPromoShowed)
        {
            var settings = crossPromoSettings ?? throw new InvalidOperationException("The cross promotion has no settings.");
            _isCrossPromoShowed = AppLifetime.CurrentTime - _crossPromoStartShowTime >= settings.CrossPromoMinShowTime;
        }

        _isCrossPromoShowing = false;
    }
}
