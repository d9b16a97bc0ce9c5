/*
 * Plays a window's opening or closing as a bubble that flies and changes size. Open and Close take
 * control of the bubble, set its starting state, store the run's choices in fields and return a
 * rearmed handler; starting that handler calls Morph. Morph runs three routines side by side: the
 * flight, the resize, and a chain that swaps window and bubble at the mask delay and hands control
 * back at the end. Without a bubble, another handler just switches the window on or off. The
 * handlers, lerp, flight and chain are reused, so a run must be stopped before the next is
 * prepared.
 */
using System.Collections;
using System.Numerics;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Routines;
using FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced.Actions.Close;
using FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced.Actions.Open;
using FernhollowGame.Environment.Buildings.Core.UI.Minimized;
using Utilities.Objects;
using Utilities.Routines;
using Time = Fernhollow.Engine.Timing.Time;

namespace FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced.Actions;

/// <summary>
/// The bubble morph: the bubble travels between its hover point and the window's place while it grows or shrinks,
/// with the window masked inside it. The window stands still while the bubble moves around it.
/// </summary>
public sealed class MinimizedWindowAction : WindowAnimationAction, IOpenAction, ICloseAction
{
    public WindowMinimizedHandler? windowMinimizedHandler;

    public WindowAnimationSettings? settings;

    private readonly ActionHandler _morphHandler;
    private readonly ActionHandler _switchHandler;
    private readonly ReusableLerp _sizeLerp;
    private readonly BubbleMove _move;
    private readonly WaitSeconds _maskWait = new(0f);
    private readonly WaitSeconds _endWait = new(0f);
    private ChainRoutine? _chain;
    private ChainRoutine? _windowRoutine;
    /// <summary>
    /// The window's own parent, to which it returns after its time inside the bubble.
    /// </summary>
    private Transform? _windowParent;
    private RoutineHandle? _lerpSizeRoutine;
    private RoutineHandle? _moveWindowRoutine;

    // What the last preparation chose; preparing again replaces it, the window having stopped the run before.
    private WindowMinimizedHandler? _control;
    private WindowMinimized? _bubble;
    private AnimationData? _data;
    private bool _opens;
    private float _from;
    private float _to;
    /// <summary>
    /// Taken at the start of each morph, so the full size stays the same throughout the run.
    /// </summary>
    private Vector2 _expanded;

    public MinimizedWindowAction()
    {
        // The chain alone decides whether the morph is running; the flight and the resize are not
        // asked.
        _morphHandler = new ActionHandler(Morph, () => _windowRoutine is { IsRunning: true }, 0f);
        // The switch is complete when its start call returns, so it does not count as running.
        _switchHandler = new ActionHandler(SwitchWithoutBubble, static () => false, 0f);
        _sizeLerp = new ReusableLerp(ResizeBubble, null, endsWithLastValue: true);
        _move = new BubbleMove(this);
    }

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

        // Control is taken at preparation, before the bubble is touched and before the handler is
        // started; EndStep releases it.
        handler.OverrideControl();
        // Without a start position the bubble sets off from where it is.
        bubble.Position = data.startPosition?.GetValue() ?? bubble.Position;
        return Prepare(handler, bubble, 0f, 1f, data, opens: true);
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
        // Closing starts from the look of an open window: a bubble at full size, with its mask
        // graphic hidden and the window already inside it.
        bubble.Size = Settings.windowMinimizedExpandedSize;
        bubble.ShowMaskGraphic = false;
        bubble.InnerContentsAlpha = 0f;
        RectTransformUtils.SetParent(Window, bubble.Transform, worldPositionStays: true);
        return Prepare(handler, bubble, 1f, 0f, data, opens: false);
    }

    /// <summary>
    /// Halts all three routines where they are. EndStep does not run then, so the window's parent
    /// and the control of the bubble stay as the run left them.
    /// </summary>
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

    /// <summary>
    /// Must run while the window stands under its usual parent, since this is where each morph puts
    /// it back.
    /// </summary>
    protected override void Initialize() => _windowParent = Window.Parent;

    /// <summary>
    /// Stores the run without starting anything. The ends are size fractions, 0 for the small
    /// bubble and 1 for the expanded one, so opening goes from 0 to 1 and closing from 1 to 0.
    /// </summary>
    private ActionHandler Prepare(WindowMinimizedHandler control, WindowMinimized bubble, float from, float to, AnimationData data, bool opens)
    {
        _control = control;
        _bubble = bubble;
        _from = from;
        _to = to;
        _data = data;
        _opens = opens;
        return _morphHandler.Rearm(data.time);
    }

    private void Morph()
    {
        var bubble = _bubble!;
        var data = _data!;
        bubble.Transform.SetAsLastSibling();
        // The flight, resize and chain objects are rewound below, so routines still using them
        // from an earlier run have to end first.
        Stop();
        _moveWindowRoutine = RoutineUtils.Start(_move.Restart(data.time, data.moveCurve));
        _expanded = Settings.windowMinimizedExpandedSize;
        _lerpSizeRoutine = RoutineUtils.Start(_sizeLerp.Restart(_from, _to, data.time, null));
        // The two waits add up to the whole time: with a time of 0.5 and a mask delay of 0.2, the
        // mask step comes at 0.2 and the end 0.3 later.
        _maskWait.Seconds = data.maskActionDelay;
        _endWait.Seconds = data.time - data.maskActionDelay;
        _windowRoutine = _chain ??= MakeChain();
        _windowRoutine.Start();
    }

    // Made at the first morph, on the shared routine host, and run again for every later one.
    private ChainRoutine MakeChain()
    {
        var chain = new ChainRoutine();
        // The steps read fields when they run instead of holding values, which is why one chain
        // can serve both directions and later bubbles.
        chain.Add(() => _maskWait);
        chain.Add(MaskStep);
        chain.Add(() => _endWait);
        chain.Add(() => _bubble?.Transform.SetAsFirstSibling());
        chain.Add(EndStep);
        return chain;
    }

    /// <summary>
    /// Swaps what is seen. Opening shows the window and puts it inside the bubble; closing takes it
    /// out to its own parent, shows the mask graphic in its place and hides the window.
    /// </summary>
    private void MaskStep()
    {
        var bubble = _bubble!;
        if (_opens)
        {
            Window.SceneObject.SetActive(true);
            RectTransformUtils.SetParent(Window, bubble.Transform, worldPositionStays: true);
            bubble.ShowMaskGraphic = false;
            return;
        }

        RectTransformUtils.SetParent(Window, _windowParent, worldPositionStays: true);
        bubble.ShowMaskGraphic = true;
        Window.SceneObject.SetActive(false);
    }

    private void EndStep()
    {
        // Closing has nothing left to move, as MaskStep already took the window out of the bubble.
        if (!_opens)
        {
            _control?.ReleaseControl();
            return;
        }

        // The window leaves the bubble before control is released, so the handler gets back a
        // bubble without the window in it.
        RectTransformUtils.SetParent(Window, _windowParent, worldPositionStays: true);
        _control?.ReleaseControl();
        // Clears the reference the morph handler tests, so the opening counts as ended from here;
        // the chain itself is kept in _chain.
        _windowRoutine = null;
    }

    private void ResizeBubble(float value)
    {
        var data = _data!;
        var small = data.windowMinimizedSize?.GetValue() ?? Vector2.Zero;
        // The clamp keeps a curve that overshoots within both sizes. From 100 to 500, a curve
        // value of 0.25 gives 200. Closing walks the same curve backwards.
        _bubble!.Size = small + ((_expanded - small) * Math.Clamp(Evaluate(data.sizeLerpCurve, value), 0f, 1f));
    }

    /// <summary>
    /// No bubble can stand (its spawning is locked): the window switches at once, so it still ends fully open or
    /// closed, and any hold left by an interrupted morph is given up.
    /// </summary>
    private ActionHandler WithoutBubble(bool opens)
    {
        // SwitchWithoutBubble reads this once the handler is started.
        _opens = opens;
        return _switchHandler.Rearm(0f);
    }

    private void SwitchWithoutBubble()
    {
        // Ends an earlier morph first, so its remaining steps cannot change the window after the
        // switch.
        Stop();
        Window.SceneObject.SetActive(_opens);
        windowMinimizedHandler?.ReleaseControl();
    }

    /// <summary>
    /// Without a target the bubble's own position serves, so it stays where it is.
    /// </summary>
    private Vector3 Target(WindowMinimized bubble) => _data?.targetPosition?.GetValue() ?? bubble.Position;

    /// <summary>Moves the bubble; the window inside it keeps its place on the screen.</summary>
    private void MoveBubble(WindowMinimized bubble, Vector3 position)
    {
        var window = MainWindow;
        // A window outside the bubble is not carried along by its move, so it needs no correction.
        if (window is null || !ReferenceEquals(window.Parent, bubble.Transform))
        {
            bubble.Position = position;
            return;
        }

        var place = window.Position;
        bubble.Position = position;
        RectTransformUtils.SetWorldPosition(window, place);
    }

    /// <summary>
    /// The bubble's flight toward the target, read anew each step, placed exactly on it one step after the eased
    /// fraction reached its end; with no time it is placed at once. One object, rewound for each morph.
    /// </summary>
    private sealed class BubbleMove(MinimizedWindowAction owner) : IEnumerator
    {
        private float _time;
        private AnimationCurve? _curve;
        private float _t;
        private Vector3 _start;
        /// <summary>
        /// 0 is rewound, 1 in flight and 2 over; starting at 2 makes the object idle until Restart.
        /// </summary>
        private int _step = 2;

        public object? Current => null;

        public IEnumerator Restart(float time, AnimationCurve? curve)
        {
            _time = time;
            _curve = curve;
            _step = 0;
            return this;
        }

        public bool MoveNext()
        {
            var bubble = owner._bubble!;
            switch (_step)
            {
                case 0:
                    if (!(_time > 0f))
                    {
                        _step = 2;
                        owner.MoveBubble(bubble, owner.Target(bubble));
                        return false;
                    }

                    _t = 0f;
                    _start = bubble.Position;
                    _step = 1;
                    // The first movement happens in the same call that records the start.
                    return Advance(bubble);
                case 1:
                    return Advance(bubble);
                default:
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException();

        private bool Advance(WindowMinimized bubble)
        {
            // With a time of 0.1 and frames of 0.04, the elapsed time goes 0.04, 0.08, 0.1, and
            // the fourth call lands on the target and ends the flight.
            if (_t < _time)
            {
                _t = MathF.Min(_time, _t + Time.DeltaTime);
                var fraction = _t / _time;
                fraction = Math.Clamp(_curve?.Evaluate(fraction) ?? fraction, 0f, 1f);
                var target = owner.Target(bubble);
                // Measured from the fixed start to the current target, so a target that moves
                // during the flight is still met at fraction 1.
                owner.MoveBubble(bubble, _start + ((target - _start) * fraction));
                return true;
            }

            _step = 2;
            owner.MoveBubble(bubble, owner.Target(bubble));
            return false;
        }
    }
}
