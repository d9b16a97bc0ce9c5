using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.UI;
using Utilities.AlphaAnimation;

namespace Addons.Modules.TouchCursor;

/// <summary>
/// A touch cursor that eases toward the finger while it is down; it can show itself on touch and hide when the
/// finger lifts. It takes the pointer's screen pixels as world coordinates, so it belongs on an overlay layer.
/// </summary>
public sealed class CursorMover : Behaviour
{
    /// <summary>The share of the remaining distance covered each frame.</summary>
    public float posLerpParamT = 0.5f;

    /// <summary>Show the cursor only while a finger is down.</summary>
    public bool hideCursorIfNoTouch;

    /// <summary>The cursor's image; its upper bound caps the shown alpha.</summary>
    public AlphaAnimatedImage? cursorImage;

    /// <summary>Seconds of the show and hide fades.</summary>
    public float lerpAlphaTime = 0.2f;

    private RectTransform? _rect;

    protected override void OnCreate() => _rect = GetComponent<RectTransform>();

    protected override void OnFirstFrame()
    {
        if (cursorImage is not null)
        {
            ColorAnimation.AnimateAlpha(cursorImage, 0f);
        }
    }

    protected override void OnFrame()
    {
        if (PlayerInput.PointerHeld)
        {
            var position = Transform.Position;
            var pointer = new Vector3(PlayerInput.PointerPosition, 0f);
            Transform.Position = position + ((pointer - position) * Math.Clamp(posLerpParamT, 0f, 1f));
            if (_rect is not null)
            {
                // An interface element's rectangle owns its local x and y, so it takes the move too.
                var local = Transform.LocalPosition;
                _rect.LocalPosition = new Vector2(local.X, local.Y);
            }
        }

        if (!hideCursorIfNoTouch || cursorImage is null)
        {
            return;
        }

        if (PlayerInput.PointerPressed)
        {
            ColorAnimation.AnimateAlpha(cursorImage, cursorImage.UpperBound, lerpAlphaTime);
        }
        else if (PlayerInput.PointerReleased)
        {
            ColorAnimation.AnimateAlpha(cursorImage, 0f, lerpAlphaTime);
        }
    }
}
