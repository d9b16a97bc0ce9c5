/*
 * Checks event channels: a wired event raises a channel object, and listener components pass the
 * raise on to their own action. The constructor loads an untyped and a bool channel and wires
 * _button and _toggle to them, so the tests raise through those two. Channel and listener each
 * keep a raise count or a last value, and comparing the two when a listener is enabled decides
 * whether it delivers something it missed. The helpers build listeners on an inactive object and
 * activate it once everything is set.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Utilities.Events;

namespace Fernhollow.Game.Tests.Binding.Events;

public sealed class EventChannelTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    private readonly LogCapture _log = LogCapture.Start(LogLevel.Warning);
    private readonly EngineEventSO _channel = new();
    private readonly EngineEventBoolSO _boolChannel = new();
    private readonly EngineEvent _button = new();
    private readonly EngineEventBool _toggle = new();

    public EventChannelTests()
    {
        _channel.Load();
        _boolChannel.Load();
        // The void wiring calls the channel's Invoke without an argument; the typed wiring below
        // passes on the bool that was raised.
        _button.AddVoidPersistentListener(_channel, "Invoke");
        _toggle.AddPersistentListener(_boolChannel, "Invoke");
    }

    public void Dispose()
    {
        _log.Dispose();
        _runtime.Dispose();
    }

    [Fact]
    public void A_wired_call_raises_the_channel_which_counts_before_its_listeners_run()
    {
        var seen = new List<int>();
        // Reading the count inside the listener shows the order: counting after the listeners
        // would give 0, 1.
        _channel.AddListener(() => seen.Add(_channel.InvokeCount));

        _button.Invoke();
        _button.Invoke();

        Assert.Equal([1, 2], seen);
    }

    [Fact]
    public void An_enabled_listener_counts_each_raise_in_step_with_the_channel()
    {
        var (listener, raised) = Listener(replay: true);
        var countsDuringRaise = new List<(int Channel, int Listener)>();
        // Both counts are read in the middle of a raise, so equal pairs mean that the listener,
        // too, counts before it runs its action.
        listener.action.AddListener(() => countsDuringRaise.Add((_channel.InvokeCount, listener.InvokeCount)));

        _button.Invoke();
        _button.Invoke();

        Assert.Equal([(1, 1), (2, 2)], countsDuringRaise);
        Assert.Equal(2, raised.Count);
    }

    /// <summary>
    /// With replay the three missed raises give one call, and the listener's count jumps from 0 to
    /// 3 to match the channel. Without it the count stays at 0.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 3)]
    [InlineData(false, 0, 0)]
    public void A_listener_disabled_through_three_raises_replays_once_only_when_asked(bool replay, int raisedOnEnable, int countAfter)
    {
        var (listener, raised) = Listener(replay);
        listener.Enabled = false;

        _button.Invoke();
        _button.Invoke();
        _button.Invoke();
        listener.Enabled = true;

        Assert.Equal(raisedOnEnable, raised.Count);
        Assert.Equal(countAfter, listener.InvokeCount);
    }

    [Fact]
    public void A_replaying_listener_first_enabled_after_a_raise_raises_once()
    {
        // The channel stands at 1 before the listener exists, and a new listener starts at 0, so
        // its first enable finds a raise to replay.
        _button.Invoke();

        var (_, raised) = Listener(replay: true);

        Assert.Single(raised);
    }

    [Fact]
    public void A_listener_whose_count_is_not_below_the_reloaded_channel_raises_nothing_and_keeps_its_count()
    {
        var (listener, raised) = Listener(replay: true);
        _button.Invoke();
        _button.Invoke();
        listener.Enabled = false;
        // The reload starts the channel's count again, so one more raise brings it to 1 while the
        // listener still holds 2. As 2 is not below 1, enabling replays nothing.
        _channel.Unload();
        _channel.Load();
        _button.Invoke();

        listener.Enabled = true;

        Assert.Equal(2, raised.Count);
        Assert.Equal(2, listener.InvokeCount);
    }

    [Fact]
    public void A_disabled_listener_hears_nothing()
    {
        var (listener, raised) = Listener(replay: false);
        listener.Enabled = false;

        _button.Invoke();

        Assert.Empty(raised);
    }

    [Fact]
    public void A_typed_channel_keeps_the_value_of_its_last_raise_from_before_its_listeners_run()
    {
        var seen = new List<bool>();
        // The listener ignores its argument and reads the channel, which proves that the value is
        // stored before the listeners are called.
        _boolChannel.AddListener(v => seen.Add(_boolChannel.Value));
        Assert.False(_boolChannel.Value);

        _toggle.Invoke(true);

        Assert.Equal([true], seen);
        Assert.True(_boolChannel.Value);
    }

    [Fact]
    public void An_if_changed_listener_delivers_on_enable_only_a_value_that_differs_from_its_last()
    {
        // The channel's value is still false, the same as the listener's starting value, so the
        // first enable is silent. Of the two later enables only the first finds a difference.
        var (listener, raised) = BoolListener(EventInvokeOnEnableType.IfChanged);
        Assert.Empty(raised);

        listener.Enabled = false;
        _toggle.Invoke(true);
        listener.Enabled = true;
        listener.Enabled = false;
        listener.Enabled = true;

        Assert.Equal([true], raised);
    }

    [Fact]
    public void An_if_changed_listener_first_enabled_on_a_set_value_delivers_it()
    {
        _toggle.Invoke(true);

        var (_, raised) = BoolListener(EventInvokeOnEnableType.IfChanged);

        Assert.Equal([true], raised);
    }

    [Fact]
    public void An_always_listener_delivers_the_current_value_on_every_enable()
    {
        var (listener, raised) = BoolListener(EventInvokeOnEnableType.Always);
        listener.Enabled = false;
        listener.Enabled = true;

        // One false comes from the activation inside BoolListener, the other from enabling it
        // again.
        Assert.Equal([false, false], raised);
    }

    [Fact]
    public void Invoking_the_current_value_delivers_it_unchanged_and_keeps_it_as_the_last_delivered()
    {
        var (listener, raised) = BoolListener(EventInvokeOnEnableType.IfChanged);
        listener.Enabled = false;
        _toggle.Invoke(true);

        // Both calls deliver although the listener is disabled and the value is the same. They
        // also record true as delivered, so enabling it adds no third entry.
        listener.InvokeCurrentValue();
        listener.InvokeCurrentValue();
        listener.Enabled = true;

        Assert.Equal([true, true], raised);
    }

    [Fact]
    public void An_unknown_enable_mode_fails_after_subscribing()
    {
        // The exception is raised while the listener is being enabled and ends up in the log
        // instead of in the test. The later raise is still heard, so the subscription came before
        // the mode was checked.
        var (_, raised) = BoolListener((EventInvokeOnEnableType)7);

        _toggle.Invoke(true);

        Assert.Single(_log.Messages(LogLevel.Error), m => m.Contains(nameof(ArgumentOutOfRangeException), StringComparison.Ordinal));
        Assert.Equal([true], raised);
    }

    [Fact]
    public void An_override_of_the_listener_callback_hears_the_raises_until_disabled()
    {
        var host = Inactive();
        var listener = host.AddComponent<DoublingListener>();
        listener.engineEventSO = _boolChannel;
        host.SetActive(true);

        _toggle.Invoke(true);
        host.SetActive(false);
        _toggle.Invoke(false);

        Assert.Equal([true], listener.Heard);
    }

    [Fact]
    public void A_listener_without_a_channel_is_reported()
    {
        var host = Inactive();
        host.AddComponent<EngineEventSOListener>();
        host.SetActive(true);

        Assert.Equal(["Event listener on 'listener' has no channel to listen to."], _log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The object is inactive before any component is added, so the enabling waits for
    /// SetActive(true), when the channel and the mode are in place.
    /// </summary>
    private static SceneObject Inactive()
    {
        var host = new SceneObject("listener");
        host.SetActive(false);
        return host;
    }

    private (EngineEventSOListener Listener, List<int> Raised) Listener(bool replay)
    {
        var host = Inactive();
        var listener = host.AddComponent<EngineEventSOListener>();
        listener.engineEventSO = _channel;
        listener.invokeOnEnableIfTargetEventWhereInvokedWhileDisabled = replay;
        var raised = new List<int>();
        // The action is hooked up before the activation below; otherwise a replay on the first
        // enable would be missed.
        listener.action.AddListener(() => raised.Add(listener.InvokeCount));
        host.SetActive(true);
        return (listener, raised);
    }

    private (EngineEventBoolSOListener Listener, List<bool> Raised) BoolListener(EventInvokeOnEnableType mode)
    {
        var host = Inactive();
        var listener = host.AddComponent<EngineEventBoolSOListener>();
        listener.engineEventSO = _boolChannel;
        listener.eventInvokeOnEnableType = mode;
        var raised = new List<bool>();
        listener.action.AddListener(raised.Add);
        host.SetActive(true);
        return (listener, raised);
    }

    private sealed class DoublingListener : EngineEventSOListener<bool>
    {
        public EngineEventBoolSO? engineEventSO { get; set; }

        public List<bool> Heard { get; } = [];

        public override EngineEventSO<bool>? EngineEventSO => engineEventSO;

        public override EngineEvent<bool> Action { get; } = new EngineEventBool();

        /// <summary>
        /// The value is noted before the base call, which keeps the normal handling.
        /// </summary>
        protected override void OnInvoke(bool p)
        {
            Heard.Add(p);
            base.OnInvoke(p);
        }
    }
}
