/*
 * Each step walks the layers in order: a layer enters its default state if it has none yet, moves
 * its clock, fires clip events and state callbacks, and then finishes or starts a transition.
 * Poses are written only after all layers have stepped. Parameters live in parallel arrays reached
 * by name hash, and transitions and state speeds read them. Play and CrossFade change the same
 * layer playback directly, also from inside a callback, so the stepping code tests the playback
 * again after calling out. A controller must be set first, since Rebind builds the parameter slots
 * and layers from it.
 */
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;

namespace Fernhollow.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: holds the parameter values, runs each layer's states
/// and transitions, fires clip events on the object's components and writes the clips' poses onto the object and
/// its children. Stepped once a frame after the behaviours' per-frame callbacks, on scaled time unless
/// <see cref="UnscaledTime"/> is set; <see cref="Update"/> steps it by hand.
/// </summary>
public sealed class Animator : Behaviour, IWalkListItem
{
    // The pass of a clip's targets not yet found: no rebind has that number.
    private const int Unbound = -1;

    /// <summary>
    /// Maps a parameter's name hash to its slot, which is the same in _types, _floats, _ints and
    /// _bools.
    /// </summary>
    private readonly Dictionary<int, int> _parameterIndex = [];
    // The children each clip animates, kept over rebinds of the same controller: a rebind only marks them to be
    // found again, in place, so an animator started over and over (a tree's grow) makes nothing new each time.
    private readonly Dictionary<AnimationClip, (Transform?[] Targets, int Pass)> _bindings = [];
    /// <summary>
    /// Event names already warned about, so a looping clip whose event finds no method logs once
    /// instead of on every pass. Rebind empties it.
    /// </summary>
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private AnimatorController? _controller;
    /// <summary>
    /// The controller that _bindings was made for; Rebind compares it by reference to decide
    /// whether the target arrays can stay.
    /// </summary>
    private AnimatorController? _boundController;
    /// <summary>
    /// Goes up with every Rebind. A binding stored with another number is stale, and its targets
    /// are looked up again at the clip's next pose.
    /// </summary>
    private int _bindPass;
    /// <summary>
    /// Every parameter has a slot in all four arrays, whatever its type. Triggers share _bools with
    /// the bools, and only the type recorded here tells them apart.
    /// </summary>
    private AnimatorParameterType[] _types = [];
    private float[] _floats = [];
    private int[] _ints = [];
    private bool[] _bools = [];
    private AnimatorLayerPlayback[] _layers = [];
    private int _walkIndex = -1;

    int IWalkListItem.WalkIndex
    {
        get => _walkIndex;
        set => _walkIndex = value;
    }

    /// <summary>What the animator plays; setting it rebinds (parameters back to their defaults, layers to their default states).</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            // Stored before the rebind, which reads the field. Assigning the controller already
            // held still resets parameters and layers.
            _controller = value;
            Rebind();
        }
    }

    /// <summary>Playback speed of every layer.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Steps on unscaled frame time, so it keeps playing while the game's time is slowed or stopped.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Whether the content asks for root motion; stored only, the animator never moves its own object.</summary>
    public bool ApplyRootMotion { get; set; }

    public int LayerCount => _layers.Length;

    /// <summary>A stable hash of a name, the same in every run: FNV-1a over its characters.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var hash = 2166136261u;
        foreach (var c in name)
        {
            // Mixes in a whole UTF-16 unit at a time and relies on the product wrapping at 32
            // bits. The name "a" gives 0xE40C292C.
            hash = (hash ^ c) * 16777619u;
        }

        // Keeps the bits and only changes the sign reading, so hashes with the top bit set come
        // out negative: 0xE40C292C becomes -468965076.
        return unchecked((int)hash);
    }

    /// <summary>
    /// Hashes the name on each call; a caller that sets a value every frame can keep the hash and
    /// use the other overload.
    /// </summary>
    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    public void SetFloat(int hash, float value)
    {
        // The pattern captures the slot and tests it in one go. An unknown hash or a parameter of
        // another type gives -1, so the value is dropped after Find's warning.
        if (Find(hash, AnimatorParameterType.Float) is var i and >= 0)
        {
            _floats[i] = value;
        }
    }

    public float GetFloat(string name) => GetFloat(StringToHash(name));

    public float GetFloat(int hash) => Find(hash, AnimatorParameterType.Float) is var i and >= 0 ? _floats[i] : 0f;

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);

    public void SetInteger(int hash, int value)
    {
        if (Find(hash, AnimatorParameterType.Int) is var i and >= 0)
        {
            _ints[i] = value;
        }
    }

    public int GetInteger(string name) => GetInteger(StringToHash(name));

    public int GetInteger(int hash) => Find(hash, AnimatorParameterType.Int) is var i and >= 0 ? _ints[i] : 0;

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    public void SetBool(int hash, bool value)
    {
        if (Find(hash, AnimatorParameterType.Bool) is var i and >= 0)
        {
            _bools[i] = value;
        }
    }

    public bool GetBool(string name) => GetBool(StringToHash(name));

    public bool GetBool(int hash) => Find(hash, AnimatorParameterType.Bool) is var i and >= 0 && _bools[i];

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken or it is reset.</summary>
    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    public void SetTrigger(int hash)
    {
        // Asking for the Trigger type keeps the two users of _bools apart: SetBool cannot set a
        // trigger, nor SetTrigger a bool.
        if (Find(hash, AnimatorParameterType.Trigger) is var i and >= 0)
        {
            _bools[i] = true;
        }
    }

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    public void ResetTrigger(int hash)
    {
        if (Find(hash, AnimatorParameterType.Trigger) is var i and >= 0)
        {
            _bools[i] = false;
        }
    }

    /// <summary>True while a trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string name) => Find(StringToHash(name), AnimatorParameterType.Trigger) is var i and >= 0 && _bools[i];

    public int GetLayerIndex(string layerName)
    {
        for (var i = 0; i < _layers.Length; i++)
        {
            if (_layers[i].Layer.Name == layerName)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The state a layer plays (the one being left, while a transition runs).</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        var playback = Layer(layer);
        // Before its first step or Play a layer has entered nothing, so the default state is
        // reported at time 0 although its OnStateEnter has not run yet.
        if (!playback.Entered)
        {
            return Info(playback.Layer.DefaultState, 0d);
        }

        return Info(playback.Current);
    }

    /// <summary>The state a running transition leads to; default when the layer is not in a transition.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer)
    {
        var playback = Layer(layer);
        return playback.InTransition ? Info(playback.Next) : default;
    }

    public bool IsInTransition(int layer) => Layer(layer).InTransition;

    /// <summary>Switches a layer to a state at once, at a normalised time (0 is its start).</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        // The name travels along only so that a warning can show it instead of the bare hash.
        Play(StringToHash(stateName), layer, normalizedTime, stateName);
    }

    public void Play(int stateHash, int layer = 0, float normalizedTime = 0f) =>
        Play(stateHash, layer, normalizedTime, null);

    /// <summary>
    /// Blends a layer into a state over a fraction of the current state's length, the state starting at a
    /// normalised time; a transition already running is dropped first.
    /// </summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = 0, float normalizedTimeOffset = 0f)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        var playback = Layer(layer);
        var state = playback.Layer.FindState(StringToHash(stateName));
        if (state is null)
        {
            Log.Warning($"Animator on '{Name}' has no state '{stateName}' in layer {layer}.");
            return;
        }

        // With no state to blend from, the target is played at once. On a layer not yet stepped
        // this also means the default state is never entered.
        if (!playback.Entered || playback.Current.State is null)
        {
            Play(state.NameHash, layer, normalizedTimeOffset, stateName);
            return;
        }

        if (playback.InTransition)
        {
            // The info is taken before the reset clears the state it describes, and the reset
            // comes before Exit so that the callback no longer finds the dropped state as the next
            // one.
            var next = Info(playback.Next);
            var nextState = playback.Next.State!;
            playback.Next.Reset(null, 0d);
            Exit(nextState, next, layer);
        }

        // The offset is a fraction of the target's own length: 0.5 into a state of 2 seconds
        // starts it at 1 second.
        playback.Next.Reset(state, normalizedTimeOffset * state.Length);
        playback.TransitionElapsed = 0d;
        // The duration is a fraction of the state being left: 0.25 of a 2 second state blends for
        // 0.5 seconds. A controller's own transitions use their duration as it stands.
        playback.TransitionDuration = normalizedTransitionDuration * playback.Current.State.Length;
        Enter(playback.Next, layer);
        // An OnStateEnter callback may have played another state and ended this transition, so
        // InTransition is tested again before finishing it.
        if (playback.TransitionDuration <= 0d && playback.InTransition)
        {
            FinishTransition(playback, layer);
        }
    }

    /// <summary>Advances the animator by a number of seconds now (0 applies the pose without moving time).</summary>
    public void Update(float deltaSeconds)
    {
        if (_controller is null)
        {
            return;
        }

        var step = deltaSeconds * Speed;
        // The layers step before any pose is written, so events and callbacks see the transforms
        // as the previous step left them. The array is read afresh each round because a callback
        // may set another controller.
        for (var i = 0; i < _layers.Length; i++)
        {
            UpdateLayer(i, step);
        }

        ApplyPoses();
    }

    /// <summary>Sets every parameter back to its default, every layer back to its default state, and finds the animated children again.</summary>
    public void Rebind()
    {
        _parameterIndex.Clear();
        _reportedMissing.Clear();
        var controller = _controller;
        // For the same controller the target arrays are kept, and the new pass number below is
        // enough to have them filled again.
        if (!ReferenceEquals(controller, _boundController))
        {
            _bindings.Clear();
            _boundController = controller;
            MakeBindings(controller);
        }

        _bindPass++;
        if (controller is null)
        {
            // The parameter arrays may keep old values here; with the index emptied above, no hash
            // leads to them any more.
            _layers = [];
            return;
        }

        var parameters = controller.Parameters;
        if (_types.Length != parameters.Count)
        {
            _types = new AnimatorParameterType[parameters.Count];
            _floats = new float[parameters.Count];
            _ints = new int[parameters.Count];
            _bools = new bool[parameters.Count];
        }

        for (var i = 0; i < parameters.Count; i++)
        {
            var p = parameters[i];
            // Should two parameters share a hash, the later one takes it and the earlier slot can
            // no longer be reached.
            _parameterIndex[p.Hash] = i;
            _types[i] = p.Type;
            _floats[i] = p.DefaultFloat;
            _ints[i] = p.DefaultInt;
            // A trigger starts unset whatever its default says; only a bool takes its default.
            _bools[i] = p.Type == AnimatorParameterType.Bool && p.DefaultBool;
        }

        var layers = controller.Layers;
        // Playback objects are reused when the controller still has the very same layer objects in
        // the same order; one difference makes them all anew.
        var samePlayback = _layers.Length == layers.Count;
        for (var i = 0; samePlayback && i < layers.Count; i++)
        {
            samePlayback = ReferenceEquals(_layers[i].Layer, layers[i]);
        }

        if (samePlayback)
        {
            for (var i = 0; i < _layers.Length; i++)
            {
                _layers[i].Restart();
            }

            return;
        }

        _layers = new AnimatorLayerPlayback[layers.Count];
        for (var i = 0; i < _layers.Length; i++)
        {
            _layers[i] = new AnimatorLayerPlayback(layers[i]);
        }
    }

    protected override void OnEnable() => SceneObject.Scene!.Runtime.GetOrAddSystem<AnimatorSystem>().Add(this);

    /// <summary>
    /// Unlike enabling, this tolerates a missing scene or system and does not create a system just
    /// to leave it.
    /// </summary>
    protected override void OnDisable() => SceneObject.Scene?.Runtime.GetSystem<AnimatorSystem>()?.Remove(this);

    // Made ahead of use, the animator gets its place in the walk now, so its first run in play makes none.
    internal override void OnMadeAhead()
    {
        base.OnMadeAhead();
        (SceneObject.Scene?.Runtime ?? EngineRuntime.Current).GetOrAddSystem<AnimatorSystem>().ReserveMadeAhead();
    }

    private AnimatorLayerPlayback Layer(int layer)
    {
        // As an unsigned number a negative index becomes huge (-1 is 4294967295), so one
        // comparison rejects both ends.
        if ((uint)layer >= (uint)_layers.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"The animator has {_layers.Length} layers.");
        }

        return _layers[layer];
    }

    private int Find(int hash, AnimatorParameterType type)
    {
        // The type must match as well as the hash; a mismatch is logged on every call, not just
        // the first.
        if (_parameterIndex.TryGetValue(hash, out var index) && _types[index] == type)
        {
            return index;
        }

        Log.Warning($"Animator on '{Name}' has no {type} parameter with hash {hash}.");
        return -1;
    }

    private void Play(int stateHash, int layer, float normalizedTime, string? name)
    {
        // Tested before Layer, which would throw here, since an animator without a controller has
        // no layers.
        if (_controller is null)
        {
            Log.Warning($"Animator on '{Name}' has no controller to play a state from.");
            return;
        }

        var playback = Layer(layer);
        var state = playback.Layer.FindState(stateHash);
        if (state is null)
        {
            Log.Warning($"Animator on '{Name}' has no state '{name ?? stateHash.ToString(System.Globalization.CultureInfo.InvariantCulture)}' in layer {layer}.");
            return;
        }

        // The incoming state of a running transition exits first, then the current one, and only
        // then does the new state enter. Playing the current state again therefore exits and
        // re-enters it.
        if (playback.Entered)
        {
            if (playback.InTransition)
            {
                var next = Info(playback.Next);
                var nextState = playback.Next.State!;
                playback.Next.Reset(null, 0d);
                Exit(nextState, next, layer);
            }

            if (playback.Current.State is { } leaving)
            {
                Exit(leaving, Info(playback.Current), layer);
            }
        }

        // Marked before the callbacks so that the next step does not put the default state in its
        // place.
        playback.Entered = true;
        playback.Current.Reset(state, normalizedTime * state.Length);
        Enter(playback.Current, layer);
    }

    private void UpdateLayer(int layer, float step)
    {
        var playback = _layers[layer];
        if (!playback.Entered)
        {
            // Set even when the layer has no default state; such a layer stays idle until Play or
            // CrossFade gives it one.
            playback.Entered = true;
            playback.Current.Reset(playback.Layer.DefaultState, 0d);
            if (playback.Current.State is null)
            {
                return;
            }

            Enter(playback.Current, layer);
        }

        if (playback.Current.State is null)
        {
            return;
        }

        // During a transition both states keep running, each at its own speed, while the
        // transition's clock takes the step without any state speed.
        Advance(playback.Current, step, layer);
        if (playback.InTransition)
        {
            Advance(playback.Next, step, layer);
            playback.TransitionElapsed += step;
            if (playback.TransitionElapsed >= playback.TransitionDuration)
            {
                FinishTransition(playback, layer);
            }
        }

        // Tested after finishing, so a layer may leave its new state within the same step. While a
        // transition runs no conditions are tested, so only a direct call can cut it short.
        if (!playback.InTransition)
        {
            TryStartTransition(playback, layer);
        }
    }

    private void Advance(AnimatorStatePlayback playback, float step, int layer)
    {
        var state = playback.State!;
        var from = playback.Time;
        var to = from + (step * StateSpeed(state));
        // Written before the events fire, so a handler that asks for the state sees the new time.
        // The time is not wrapped for looping clips; it keeps growing.
        playback.Time = to;
        if (state.Clip is { Events.Count: > 0 } clip)
        {
            // A negative speed moves time backwards, so the ends are put in order first; events
            // then still fire in ascending time.
            FireEvents(clip, Math.Min(from, to), Math.Max(from, to));
        }

        var behaviours = state.Behaviours;
        // An event handler may have switched the state; the old state's behaviours must then get
        // no update after their exit.
        if (behaviours.Count == 0 || playback.State != state)
        {
            return;
        }

        var info = Info(playback);
        for (var i = 0; i < behaviours.Count; i++)
        {
            try
            {
                behaviours[i].OnStateUpdate(this, info, layer);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{behaviours[i].GetType().Name} on '{Name}' threw in {nameof(StateBehaviour.OnStateUpdate)}");
            }
        }
    }

    /// <summary>Fires the events whose times fall in [from, to) of the playing time, pass by pass.</summary>
    private void FireEvents(AnimationClip clip, double from, double to)
    {
        // A step of zero fires nothing, so Update(0) can apply a pose without side effects from
        // events.
        if (to <= from)
        {
            return;
        }

        var events = clip.Events;
        var length = (double)clip.Length;
        if (!clip.Loop || length <= 0d)
        {
            for (var i = 0; i < events.Count; i++)
            {
                // The start counts and the end does not, so an event exactly on a step's edge
                // fires once, in the later step. Playing time runs on past the clip's length, so
                // an event at 1 in a 1 second clip fires when a step goes from 0.95 to 1.05.
                var at = (double)events[i].Time;
                if (at >= from && at < to)
                {
                    Send(clip, events[i]);
                }
            }

            return;
        }

        // A long step may cover several passes. With a length of 1, going from 0.5 to 3.2 visits
        // passes 0 to 3, and an event at 0.1 fires for 1.1, 2.1 and 3.1, but not for 0.1.
        var firstPass = Math.Floor(from / length);
        var lastPass = Math.Floor(to / length);
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var at = (pass * length) + events[i].Time;
                if (at >= from && at < to)
                {
                    Send(clip, events[i]);
                }
            }
        }
    }

    private void Send(AnimationClip clip, AnimationEvent animationEvent)
    {
        try
        {
            // Add runs only when nothing received the event and is false for a name already noted,
            // which limits the warning to one per name. If a receiver throws, the components after
            // it miss this event, but the step goes on.
            if (!AnimationEventReceiver.Send(SceneObject, animationEvent) && _reportedMissing.Add(animationEvent.FunctionName))
            {
                Log.Warning($"Animation event '{animationEvent.FunctionName}' of clip '{clip.Name}' has no receiver on '{Name}'.");
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Animation event '{animationEvent.FunctionName}' on '{Name}' threw");
        }
    }

    private void TryStartTransition(AnimatorLayerPlayback playback, int layer)
    {
        var current = playback.Current.State!;
        // Any-state transitions go before the state's own, each list in its order, and the first
        // that can be taken wins.
        var any = playback.Layer.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var transition = any[i];
            // Without the self test, a condition that stays true would restart its own destination
            // at every step.
            if ((transition.CanTransitionToSelf || transition.Destination != current) && CanTake(transition, playback.Current))
            {
                StartTransition(playback, transition, layer);
                return;
            }
        }

        var own = current.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (CanTake(own[i], playback.Current))
            {
                StartTransition(playback, own[i], layer);
                return;
            }
        }
    }

    private bool CanTake(AnimatorTransition transition, AnimatorStatePlayback source)
    {
        // The exit time is a lower bound, not a moment: the transition can be taken at any step
        // from then on.
        if (transition.HasExitTime && source.NormalizedTime < transition.ExitTime)
        {
            return false;
        }

        var conditions = transition.Conditions;
        // All conditions must hold; a transition with none is ready as soon as its exit time, if
        // any, allows.
        for (var i = 0; i < conditions.Count; i++)
        {
            if (!Holds(conditions[i]))
            {
                return false;
            }
        }

        return true;
    }

    private bool Holds(AnimatorCondition condition)
    {
        // A condition on an unknown parameter fails quietly, even when it asks for IfNot or
        // NotEqual.
        if (!_parameterIndex.TryGetValue(condition.ParameterHash, out var i))
        {
            return false;
        }

        var type = _types[i];
        // Ints are compared as floats, which hold whole numbers exactly up to 16777216.
        var number = type == AnimatorParameterType.Float ? _floats[i] : _ints[i];
        return condition.Mode switch
        {
            AnimatorConditionMode.If => _bools[i],
            AnimatorConditionMode.IfNot => !_bools[i],
            AnimatorConditionMode.Greater => number > condition.Threshold,
            AnimatorConditionMode.Less => number < condition.Threshold,
            AnimatorConditionMode.Equals => number == condition.Threshold,
            AnimatorConditionMode.NotEqual => number != condition.Threshold,
            _ => false,
        };
    }

    private void StartTransition(AnimatorLayerPlayback playback, AnimatorTransition transition, int layer)
    {
        // Triggers are used up only once the transition is taken, so one set early waits for the
        // exit time. Clearing them before Enter lets a callback set one again for later.
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (_parameterIndex.TryGetValue(conditions[i].ParameterHash, out var index) && _types[index] == AnimatorParameterType.Trigger)
            {
                _bools[index] = false;
            }
        }

        var destination = transition.Destination;
        playback.Next.Reset(destination, transition.Offset * destination.Length);
        playback.TransitionElapsed = 0d;
        playback.TransitionDuration = transition.Duration;
        // The new state enters when the blend starts, while the old one exits only when it ends,
        // so the two overlap.
        Enter(playback.Next, layer);
        if (transition.Duration <= 0f && playback.InTransition)
        {
            FinishTransition(playback, layer);
        }
    }

    private void FinishTransition(AnimatorLayerPlayback playback, int layer)
    {
        var leaving = playback.Current.State!;
        // Taken before Current is overwritten, so the exit callback gets the old state's last
        // time.
        var info = Info(playback.Current);
        // The incoming state's time is carried over so its motion goes on without a jump. Exit
        // comes last, when the layer already reports the new state.
        playback.Current.Reset(playback.Next.State, playback.Next.Time);
        playback.Next.Reset(null, 0d);
        Exit(leaving, info, layer);
    }

    private void Enter(AnimatorStatePlayback playback, int layer)
    {
        var behaviours = playback.State!.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            // Guarded one by one, so a behaviour that throws is logged and the others still get
            // their call.
            try
            {
                behaviours[i].OnStateEnter(this, Info(playback), layer);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{behaviours[i].GetType().Name} on '{Name}' threw in {nameof(StateBehaviour.OnStateEnter)}");
            }
        }
    }

    private void Exit(AnimatorState state, AnimatorStateInfo info, int layer)
    {
        var behaviours = state.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            try
            {
                behaviours[i].OnStateExit(this, info, layer);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{behaviours[i].GetType().Name} on '{Name}' threw in {nameof(StateBehaviour.OnStateExit)}");
            }
        }
    }

    private float StateSpeed(AnimatorState state)
    {
        var speed = state.Speed;
        // A hash of 0 means no speed parameter; a missing or non-float one leaves the state's
        // speed alone. A speed of 2 with a parameter at 0.5 plays at 1.
        if (state.SpeedParameterHash != 0
            && _parameterIndex.TryGetValue(state.SpeedParameterHash, out var i)
            && _types[i] == AnimatorParameterType.Float)
        {
            speed *= _floats[i];
        }

        return speed;
    }

    private AnimatorStateInfo Info(AnimatorStatePlayback playback) => Info(playback.State, playback.Time);

    /// <summary>
    /// The normalised time is not wrapped: 2.5 seconds into a 1 second loop reads 2.5. The reported
    /// speed includes the animator's own.
    /// </summary>
    private AnimatorStateInfo Info(AnimatorState? state, double time) => state is null
        ? default
        : new AnimatorStateInfo(state.NameHash, state.FullPathHash, (float)(time / state.Length), state.Length, StateSpeed(state) * Speed, state.Loop);

    // Room for the targets of every clip, made with the controller and filled at each clip's first pose after a
    // rebind: an animator given its controller while the game loads makes nothing at its first animation.
    private void MakeBindings(AnimatorController? controller)
    {
        if (controller is null)
        {
            return;
        }

        foreach (var clip in controller.Clips)
        {
            // Clips without curves need no room, as Apply returns before looking them up.
            if (clip.Curves.Count > 0)
            {
                _bindings[clip] = (new Transform?[clip.Curves.Count], Unbound);
            }
        }
    }

    private void ApplyPoses()
    {
        for (var i = 0; i < _layers.Length; i++)
        {
            var playback = _layers[i];
            // The lowest layer counts in full whatever its weight says. Each later one blends over
            // what is already written: 0 below and 4 at weight 0.25 gives 1.
            var weight = i == 0 ? 1f : Math.Clamp(playback.Layer.Weight, 0f, 1f);
            if (weight <= 0f)
            {
                continue;
            }

            Apply(playback.Current, weight);
            if (playback.InTransition)
            {
                // Laid over the current state's pose just written, so the incoming share grows
                // with the transition, within the layer's weight.
                Apply(playback.Next, weight * playback.TransitionWeight);
            }
        }
    }

    private void Apply(AnimatorStatePlayback playback, float weight)
    {
        // A state without a clip or curves writes nothing, and the transforms keep what they hold.
        if (playback.State?.Clip is not { Curves.Count: > 0 } clip)
        {
            return;
        }

        var found = _bindings.TryGetValue(clip, out var bound);
        var bindings = bound.Targets;
        // The search runs once per clip and rebind. Children or curves added afterwards need a
        // Rebind, since misses are remembered as null and the clip expects one target per curve.
        if (!found || bound.Pass != _bindPass)
        {
            if (bindings is null || bindings.Length != clip.Curves.Count)
            {
                bindings = new Transform?[clip.Curves.Count];
            }

            for (var i = 0; i < bindings.Length; i++)
            {
                var path = clip.Curves[i].Path;
                // An empty path means the animator's own object.
                bindings[i] = path.Length == 0 ? Transform : Transform.Find(path);
            }

            _bindings[clip] = (bindings, _bindPass);
        }

        clip.Apply(bindings, playback.Time, weight);
    }
}
