using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Utilities.Routines;

namespace Utilities.AlphaAnimation;

/// <summary>
/// Fades and colour tweens of anything visible, run on the hidden colour-animation host on scaled time. What a
/// tween changes is decided by the <see cref="Renderable"/> adapters on the target's object and, by default, its
/// children. The action runs one frame after the tween reached its end, or when the target goes away.
/// </summary>
public static class ColorAnimation
{
    /// <summary>The host: the one already made, else one found in the loaded scenes, else a new one.</summary>
    public static ColorAnimationHandler ColorAnimationHandler => ColorAnimationState.Current.Handler;

    /// <summary>Sets the alpha at once; the action runs on the next frame.</summary>
    public static RoutineHandle? AnimateAlpha(Component target, float destinationAlpha, Action? postExecuteAction = null) =>
        ColorAnimationHandler.AnimateAlpha(target, destinationAlpha, 0f, true, false, 0f, null, postExecuteAction);

    /// <summary>Fades over <paramref name="duration"/> seconds.</summary>
    public static RoutineHandle? AnimateAlpha(Component target, float destinationAlpha, float duration, Action? postExecuteAction = null) =>
        ColorAnimationHandler.AnimateAlpha(target, destinationAlpha, duration, true, false, 0f, null, postExecuteAction);

    /// <summary>Fades the target alone, or with its children.</summary>
    public static RoutineHandle? AnimateAlpha(Component target, float destinationAlpha, float duration, bool animateChildren, Action? postExecuteAction = null) =>
        ColorAnimationHandler.AnimateAlpha(target, destinationAlpha, duration, animateChildren, false, 0f, null, postExecuteAction);

    /// <summary>Fades after a delay of scaled seconds.</summary>
    public static RoutineHandle? AnimateAlpha(Component target, float destinationAlpha, float duration, float initialDelay, Action? postExecuteAction = null) =>
        ColorAnimationHandler.AnimateAlpha(target, destinationAlpha, duration, true, false, initialDelay, null, postExecuteAction);

    /// <summary>Fades along a curve of the elapsed fraction.</summary>
    public static RoutineHandle? AnimateAlpha(Component target, float destinationAlpha, float duration, AnimationCurve? curve, Action? postExecuteAction = null) =>
        ColorAnimationHandler.AnimateAlpha(target, destinationAlpha, duration, true, false, 0f, curve, postExecuteAction);

    /// <summary>Fades after a delay and, with <paramref name="destroy"/>, destroys the target's object at the end, before the action.</summary>
    public static RoutineHandle? AnimateAlpha(Component target, float destinationAlpha, float duration, bool destroy, float initialDelay, Action? postExecuteAction = null) =>
        ColorAnimationHandler.AnimateAlpha(target, destinationAlpha, duration, true, destroy, initialDelay, null, postExecuteAction);

    /// <summary>Sets the colour at once, keeping alpha.</summary>
    public static RoutineHandle? AnimateColor(Component target, Color targetColor) =>
        ColorAnimationHandler.AnimateColor(target, targetColor, 0f, true, false, 0f, null);

    /// <summary>Tweens the colour over <paramref name="duration"/> seconds, keeping alpha.</summary>
    public static RoutineHandle? AnimateColor(Component target, Color targetColor, float duration, Action? postExecuteAction = null) =>
        ColorAnimationHandler.AnimateColor(target, targetColor, duration, true, false, 0f, postExecuteAction);

    /// <summary>Tweens the colour of the target alone, or with its children.</summary>
    public static RoutineHandle? AnimateColor(Component target, Color targetColor, float duration, bool animateChildren, Action? postExecuteAction = null) =>
        ColorAnimationHandler.AnimateColor(target, targetColor, duration, animateChildren, false, 0f, postExecuteAction);

    /// <summary>Tweens the colour after a delay of scaled seconds.</summary>
    public static RoutineHandle? AnimateColor(Component target, Color targetColor, float duration, float initialDelay, Action? postExecuteAction = null) =>
        ColorAnimationHandler.AnimateColor(target, targetColor, duration, true, false, initialDelay, postExecuteAction);

    /// <summary>Makes the target's fade ahead of its first run, for a target that fades in play.</summary>
    public static void PrepareAlpha(Component target) => ColorAnimationHandler.PrepareAlpha(target);

    /// <summary>Stops the target's fade without its action.</summary>
    public static void StopAllAlphaAnimations(Component component) => ColorAnimationHandler.StopAlphaAnimations(component);

    /// <summary>Stops the target's colour tween without its action.</summary>
    public static void StopAllColorAnimations(Component component) => ColorAnimationHandler.StopColorAnimations(component);
}
