using System.Runtime.CompilerServices;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Logging;

namespace FernhollowGame.Analytics;

/// <summary>
/// One designer-made analytics event: its name, whether it is on, and the handler that builds, filters and routes
/// it. Event lists call <see cref="TrackEvent"/> or a <c>TrackEventWithParams</c> overload when the thing happens.
/// </summary>
public sealed partial class AnalyticsEvent : Asset
{
    /// <summary>The base name of the event.</summary>
    public string eventName = string.Empty;

    /// <summary>A disabled event ignores every tracking call.</summary>
    public bool enabled = true;

    /// <summary>How the event is built and routed.</summary>
    public EventHandler handler = new();

    /// <summary>The handler's parameter settings, for tools.</summary>
    public IReadOnlyList<EventParamSettingsBase> EventParamsSettings => handler.EventParamsSettings;

    /// <summary>Makes, while the game loads, what its first send without values would make in play.</summary>
    public void Prepare() => handler.Prepare(eventName, 0);

    /// <summary>Makes, while the game loads, what its first send with a value of this kind would make in play.</summary>
    public void Prepare<T1>()
    {
        _ = Kept(0, default(T1));
        handler.Prepare(eventName, 1);
    }

    /// <summary>Makes, while the game loads, what its first send with values of these kinds would make in play.</summary>
    public void Prepare<T1, T2>()
    {
        _ = Kept(0, default(T1));
        _ = Kept(1, default(T2));
        handler.Prepare(eventName, 2);
    }

    /// <summary>Tracks the event with no values.</summary>
    public void TrackEvent() => TrackEventInternal([]);

    /// <summary>The common tracking path: builds and sends the event; any failure is logged and ends the call.</summary>
    public void TrackEventInternal(object?[] eventParams)
    {
        ArgumentNullException.ThrowIfNull(eventParams);
        if (!enabled)
        {
            return;
        }

        try
        {
            handler.SendEvent(eventName, eventParams);
        }
        catch (Exception e)
        {
            Log.Error(string.Format("Error on event {0}.\n{1}", eventName, e));
        }
    }

    // The values of a call go into kept arrays, and a number, flag or GUID into a box kept for its position and
    // rewritten in place, so tracking makes nothing: no part of the send keeps a value past it, only the texts it
    // makes. A call made while they are in use (an event tracked from inside its own send) gets its own.
    private readonly object?[] _one = new object?[1];
    private readonly object?[] _two = new object?[2];
    private readonly object?[] _three = new object?[3];
    private readonly object?[] _boxes = new object?[3];
    private bool _tracking;

    private void Track<T1>(T1 p1)
    {
        if (_tracking)
        {
            TrackEventInternal([p1]);
            return;
        }

        _one[0] = Kept(0, p1);
        TrackKept(_one);
    }

    private void Track<T1, T2>(T1 p1, T2 p2)
    {
        if (_tracking)
        {
            TrackEventInternal([p1, p2]);
            return;
        }

        _two[0] = Kept(0, p1);
        _two[1] = Kept(1, p2);
        TrackKept(_two);
    }

    private void Track<T1, T2, T3>(T1 p1, T2 p2, T3 p3)
    {
        if (_tracking)
        {
            TrackEventInternal([p1, p2, p3]);
            return;
        }

        _three[0] = Kept(0, p1);
        _three[1] = Kept(1, p2);
        _three[2] = Kept(2, p3);
        TrackKept(_three);
    }

    // The kinds are known when the code is compiled for each, so only the matching line is left of the tests.
    private object? Kept<T>(int position, T value)
    {
        if (typeof(T) == typeof(int))
        {
            return Rewritten(position, Unsafe.As<T, int>(ref value));
        }

        if (typeof(T) == typeof(bool))
        {
            return Rewritten(position, Unsafe.As<T, bool>(ref value));
        }

        if (typeof(T) == typeof(float))
        {
            return Rewritten(position, Unsafe.As<T, float>(ref value));
        }

        if (typeof(T) == typeof(double))
        {
            return Rewritten(position, Unsafe.As<T, double>(ref value));
        }

        if (typeof(T) == typeof(Guid))
        {
            return Rewritten(position, Unsafe.As<T, Guid>(ref value));
        }

        return value;
    }

    private object Rewritten<T>(int position, T value)
        where T : struct
    {
        if (_boxes[position] is T)
        {
            Unsafe.Unbox<T>(_boxes[position]!) = value;
            return _boxes[position]!;
        }

        return _boxes[position] = value;
    }

    private void TrackKept(object?[] values)
    {
        _tracking = true;
        try
        {
            TrackEventInternal(values);
        }
        finally
        {
            Array.Clear(values);
            _tracking = false;
        }
    }

    /// <summary>Lets the filters that wait for the first frame start waiting.</summary>
    protected override void OnCreate() => handler.OnEventLoaded();
}
