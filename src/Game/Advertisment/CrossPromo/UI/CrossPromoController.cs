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

    private bool isCrossPromoShowed;
    private bool isCrossPromoShowing;
    private bool needToShowCrossPromo;
    private float crossPromoStartShowTime;
    private RoutineHandle? hideCrossPromoDelayedRoutine;
    private Vector3 currentPosition;

    /// <summary>The panel has been shown long enough to count as seen.</summary>
    public bool IsCrossPromoShowed => isCrossPromoShowed;

    /// <summary>The panel is on screen.</summary>
    public bool IsCrossPromoShowing => isCrossPromoShowing;

    /// <summary>A show is pending.</summary>
    public bool NeedToShowCrossPromo => needToShowCrossPromo;

    /// <summary>Where the panel stands now.</summary>
    public Vector3 CurrentPosition => currentPosition;

    /// <summary>Marks the panel as on screen from now; the cross-promotion service calls it when it shows the panel.</summary>
    public void OnCrossPromoShown()
    {
        needToShowCrossPromo = false;
        isCrossPromoShowing = true;
        crossPromoStartShowTime = AppLifetime.CurrentTime;
        if (crossPromoTransform is not null)
        {
            currentPosition = crossPromoTransform.Position;
        }
    }

    /// <summary>Hides the panel, counting it as seen when it was on screen for at least the least show time.</summary>
    public void HideCrossPromo()
    {
        RoutineUtils.Stop(hideCrossPromoDelayedRoutine);
        hideCrossPromoDelayedRoutine = null;
        needToShowCrossPromo = false;
        if (!isCrossPromoShowing)
        {
            return;
        }

        if (!isCrossPromoShowed)
        {
            var settings = crossPromoSettings ?? throw new InvalidOperationException("The cross promotion has no settings.");
            isCrossPromoShowed = AppLifetime.CurrentTime - crossPromoStartShowTime >= settings.CrossPromoMinShowTime;
        }

        isCrossPromoShowing = false;
    }
}
