/*
 * Assembles the opening and closing chains of a building window out of four actions: the bubble's
 * letter fade, the morph between bubble and window, the slide of the rows and the fade of the
 * close button. Animate reads the finished window once, builds the actions, orders them for each
 * direction and sets the result as the window's animation. MorphSettings supplies the two mirrored
 * flights of the morph. Rows, close button, size and bubble handler must therefore be in place
 * before the call.
 */
using System.Numerics;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Buildings.Core.UI;
using FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced;
using FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced.Actions;
using FernhollowGame.Environment.Buildings.Core.UI.Minimized;
using Utilities.Providers;

namespace Fernhollow.Content.Buildings;

/// <summary>
/// How the building windows open and close: the bubble's letter fades, the bubble flies to the window's place while
/// it grows and the window shows through it, then the rows slide in one after another and the close button fades
/// in. Closing plays it backwards. A window without a bubble switches at once and still slides its rows.
/// </summary>
public static class WindowAnimations
{
    /// <summary>
    /// The next action's wait is a share of these times, so changing one also moves what follows:
    /// at 0.6 of 0.42 the rows start about 0.25 after the morph does.
    /// </summary>
    private const float MorphOpenTime = 0.42f;
    private const float MorphCloseTime = 0.36f;

    /// <summary>Gives the window, built with its rows, close button and (on the HUD) its bubble, the opening and closing chains.</summary>
    public static void Animate(BuildingUI window)
    {
        ArgumentNullException.ThrowIfNull(window);
        var owner = window.SceneObject;
        var handler = owner.GetComponent<WindowMinimizedHandler>();
        var animation = owner.AddComponent<AdvancedWindowAnimation>();
        // Null when the window has no close button; the comparison below then excludes no child,
        // and the button's fade stays in the chain with nothing to fade.
        var exit = window.exitButton?.SceneObject.GetComponent<RectTransform>();
        var rows = new List<CanvasGroup>();
        foreach (var child in owner.Transform.Children)
        {
            // Only direct children with a RectTransform count as rows, in sibling order. The close
            // button is left out because it has its own fade and would otherwise be driven by two
            // actions at once.
            if (child.SceneObject.GetComponent<RectTransform>() is not null && !ReferenceEquals(child, exit?.Transform))
            {
                // An existing CanvasGroup is reused, so a row never gets a second one from here.
                rows.Add(child.SceneObject.GetComponent<CanvasGroup>() ?? child.SceneObject.AddComponent<CanvasGroup>());
            }
        }

        var fadeExit = new SimpleContentsAlphaAnimation { openTime = 0.2f, closeTime = 0.1f };
        if (exit is not null)
        {
            fadeExit.canvasGroups.Add(exit.SceneObject.GetComponent<CanvasGroup>() ?? exit.SceneObject.AddComponent<CanvasGroup>());
        }

        var slide = new WindowInnerContentsAnimation
        {
            contentSegments = rows,
            settings = new WindowInnerAnimationSettings
            {
                defaultSegmentOffset = -36f,
                nextSegmentOffsetIncrease = -14f,
                segmentsMoveCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
                animationOpenTime = 0.3f,
                animationCloseTime = 0.18f,
            },
        };
        var letter = new MinimizedWindowInnerContentsAlphaAnimation
        {
            windowMinimizedHandler = handler,
            settings = new MinimizedWindowInnerContentsAlphaAnimationSettings
            {
                openData = new() { time = 0.12f },
                closeData = new() { time = 0.16f },
            },
        };
        var morph = new MinimizedWindowAction { windowMinimizedHandler = handler, settings = MorphSettings(window, handler) };

        // Both lists share the same four action objects, so a change to one action's settings
        // reaches opening and closing alike. Each wait is a share of the previous action's time:
        // the letter takes 0.12, so at 0.5 the morph starts after 0.06. The first action of each
        // list has nothing to wait for.
        var entry = new ActionsSelector.Actions();
        entry.openAnimations.Add(new OpenActionContainer { action = letter });
        entry.openAnimations.Add(new OpenActionContainer { action = morph, waitNormalizedTimeForPrevAnim = 0.5f });
        entry.openAnimations.Add(new OpenActionContainer { action = slide, waitNormalizedTimeForPrevAnim = 0.6f });
        entry.openAnimations.Add(new OpenActionContainer { action = fadeExit, waitNormalizedTimeForPrevAnim = 0.5f });
        entry.closeAnimations.Add(new CloseActionContainer { action = fadeExit });
        entry.closeAnimations.Add(new CloseActionContainer { action = slide, waitNormalizedTimeForPrevAnim = 0.5f });
        entry.closeAnimations.Add(new CloseActionContainer { action = morph, waitNormalizedTimeForPrevAnim = 0.6f });
        entry.closeAnimations.Add(new CloseActionContainer { action = letter, waitNormalizedTimeForPrevAnim = 0.8f });
        animation.actionsSelector.actions.Add(entry);
        window.windowAnimation = animation;
    }

    /// <summary>
    /// Describes the flight between bubble and window. Without a handler the hover point and the
    /// small size are both null, and only the window's own place is known.
    /// </summary>
    private static WindowAnimationSettings MorphSettings(BuildingUI window, WindowMinimizedHandler? handler)
    {
        var place = new WindowPlace { window = window.Transform };
        var hover = handler?.positionHandler.windowMinimizedHoverPosition;
        var small = handler?.spawner.windowMinimizedTemplate?.initSize;
        var ease = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        // One flag swaps the ends: opening starts at the hover point and ends at the window's
        // place, closing the reverse. Size and position share one curve, so they keep step along
        // the way.
        AnimationData Direction(bool opens, float time, float maskActionDelay) => new()
        {
            startPosition = new AnchorPosition { IsHoverPosition = opens, minimizedHoverPosition = hover, defaultUIPosition = place },
            targetPosition = new AnchorPosition { IsHoverPosition = !opens, minimizedHoverPosition = hover, defaultUIPosition = place },
            windowMinimizedSize = small,
            time = time,
            maskActionDelay = maskActionDelay,
            sizeLerpCurve = ease,
            moveCurve = ease,
        };

        return new WindowAnimationSettings
        {
            windowMinimizedExpandedSize = window.SceneObject.GetComponent<RectTransform>()?.Size ?? Vector2.Zero,
            openAnimationData = Direction(opens: true, MorphOpenTime, 0.22f),
            closeAnimationData = Direction(opens: false, MorphCloseTime, 0.16f),
        };
    }
}
