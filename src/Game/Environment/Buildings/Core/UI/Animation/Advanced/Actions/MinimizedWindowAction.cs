using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Routines;
using FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced.Actions.Close;
using FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced.Actions.Open;
using FernhollowGame.Environment.Buildings.Core.UI.Minimized;
using Utilities.Motion;
using Utilities.Objects;
using Utilities.Routines;

namespace FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced.Actions;

/// <summary>
/// The bubble morph: the bubble travels between its hover point and the window's place while it grows or shrinks,
/// with the window masked inside it. The window stands still while the bubble moves around it.
/// </summary>
public sealed class MinimizedWindowAction : WindowAnimationAction, IOpenAction, ICloseAction
{
    public WindowMinimizedHandler? windowMinimizedHandler;

    public WindowAnimationSettings? settings;

    private ChainRoutine? _windowRoutine;
    private Transform? _windowParent;
    private RoutineHandle? _lerpSizeRoutine;
    private RoutineHandle? _moveWindowRoutine;

    public override string Name => "Minimized Window Animation (Open and Close)";

    private WindowAnimationSettings Settings => settings ?? throw new InvalidOperationException("The bubble morph has no settings.");

    private Transform Window => MainWindow ?? throw new InvalidOperationException("The bubble morph has no window.");

    public ActionHandler Open()
    {
        var data = Settings.openAnimationData;
        var handler = windowMinimizedHandler;
        var bubble = handler?.GetWindowMinimized();
        if (handler is null || bubble is null)
        {
            return WithoutBubble(opens: true);
        }

        handler.OverrideControl();
        bubble.Position = data.startPosition?.GetValue() ?? bubble.Position;
        return Animate(
            bubble,
            0f,
            1f,
            data,
            () =>
            {
                Window.SceneObject.SetActive(true);
                RectTransformUtils.SetParent(Window, bubble.Transform, worldPositionStays: true);
                bubble.ShowMaskGraphic = false;
            },
            () =>
            {
                RectTransformUtils.SetParent(Window, _windowParent, worldPositionStays: true);
                handler.ReleaseControl();
                _windowRoutine = null;
            });
    }

    public ActionHandler Close()
    {
        var data = Settings.closeAnimationData;
        var handler = windowMinimizedHandler;
        var bubble = handler?.GetWindowMinimized();
        if (handler is null || bubble is null)
        {
            return WithoutBubble(opens: false);
        }

        handler.OverrideControl();
        bubble.Position = data.startPosition?.GetValue() ?? bubble.Position;
        bubble.Size = Settings.windowMinimizedExpandedSize;
        bubble.ShowMaskGraphic = false;
        bubble.InnerContentsAlpha = 0f;
        RectTransformUtils.SetParent(Window, bubble.Transform, worldPositionStays: true);
        return Animate(
            bubble,
            1f,
            0f,
            data,
            () =>
            {
                RectTransformUtils.SetParent(Window, _windowParent, worldPositionStays: true);
                bubble.ShowMaskGraphic = true;
                Window.SceneObject.SetActive(false);
            },
            handler.ReleaseControl);
    }

    public override void Stop()
    {
        _windowRoutine?.StopRoutine();
        RoutineUtils.Stop(_lerpSizeRoutine);
        _lerpSizeRoutine = null;
        RoutineUtils.Stop(_moveWindowRoutine);
        _moveWindowRoutine = null;
    }

    protected override void ResetState()
    {
    }

    protected override void Initialize() => _windowParent = Window.Parent;

    private ActionHandler Animate(WindowMinimized bubble, float from, float to, AnimationData data, Action maskStep, Action endStep) => new(
        () =>
        {
            bubble.Transform.SetAsLastSibling();
            Stop();
            _moveWindowRoutine = RoutineUtils.Start(TransformUtils.MovePositionEnumerator(
                bubble.Transform,
                position => MoveBubble(bubble, position),
                () => bubble.Position,
                () => data.targetPosition?.GetValue() ?? bubble.Position,
                data.time,
                null,
                LerpType.Linear,
                data.moveCurve,
                false,
                null,
                false,
                null));
            var expanded = Settings.windowMinimizedExpandedSize;
            _lerpSizeRoutine = RoutineUtils.Start(Lerp(from, to, data.time, null, value =>
            {
                var small = data.windowMinimizedSize?.GetValue() ?? Vector2.Zero;
                bubble.Size = small + ((expanded - small) * Math.Clamp(Evaluate(data.sizeLerpCurve, value), 0f, 1f));
            }, null));
            var chain = new ChainRoutine();
            chain.Add(() => new WaitSeconds(data.maskActionDelay));
            chain.Add(maskStep);
            chain.Add(() => new WaitSeconds(data.time - data.maskActionDelay));
            chain.Add(bubble.Transform.SetAsFirstSibling);
            chain.Add(endStep);
            _windowRoutine = chain;
            chain.Start();
        },
        () => _windowRoutine is { IsRunning: true },
        data.time);

    /// <summary>
    /// No bubble can stand (its spawning is locked): the window switches at once, so it still ends fully open or
    /// closed, and any hold left by an interrupted morph is given up.
    /// </summary>
    private ActionHandler WithoutBubble(bool opens) => new(
        () =>
        {
            Stop();
            Window.SceneObject.SetActive(opens);
            windowMinimizedHandler?.ReleaseControl();
        },
        static () => false,
        0f);

    /// <summary>Moves the bubble; the window inside it keeps its place on the screen.</summary>
    private void MoveBubble(WindowMinimized bubble, Vector3 position)
    {
        var window = MainWindow;
        if (window is null || !ReferenceEquals(window.Parent, bubble.Transform))
        {
            bubble.Position = position;
            return;
        }

        var place = window.Position;
        bubble.Position = position;
        RectTransformUtils.SetWorldPosition(window, place);
    }
}
