using Fernhollow.Engine.Core;

namespace FernhollowGame.Analytics;

// Every sequence of one to three value kinds, so a designer's event list can hand the event its values without code.
// Written out by a script: lengths first, then the kinds in the order int, bool, string, float, double, Guid, engine object.
public sealed partial class AnalyticsEvent
{
    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1) => Track(p1);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1) => Track(p1);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1) => Track(p1);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1) => Track(p1);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1) => Track(p1);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1) => Track(p1);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1) => Track(p1);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, int p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, bool p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, string? p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, float p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, double p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, Guid p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, EngineObject? p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, int p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, bool p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, string? p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, float p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, double p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, Guid p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, EngineObject? p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, int p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, bool p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, string? p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, float p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, double p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, Guid p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, EngineObject? p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, int p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, bool p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, string? p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, float p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, double p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, Guid p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, EngineObject? p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, int p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, bool p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, string? p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, float p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, double p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, Guid p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, EngineObject? p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, int p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, bool p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, string? p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, float p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, double p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, Guid p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, EngineObject? p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, int p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, bool p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, string? p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, float p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, double p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, Guid p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, EngineObject? p2) => Track(p1, p2);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, int p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, int p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, int p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, int p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, int p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, int p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, int p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, bool p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, bool p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, bool p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, bool p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, bool p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, bool p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, bool p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, string? p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, string? p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, string? p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, string? p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, string? p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, string? p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, string? p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, float p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, float p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, float p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, float p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, float p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, float p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, float p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, double p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, double p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, double p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, double p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, double p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, double p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, double p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, Guid p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, Guid p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, Guid p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, Guid p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, Guid p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, Guid p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, Guid p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, EngineObject? p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, EngineObject? p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, EngineObject? p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, EngineObject? p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, EngineObject? p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, EngineObject? p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(int p1, EngineObject? p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, int p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, int p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, int p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, int p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, int p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, int p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, int p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, bool p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, bool p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, bool p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, bool p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, bool p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, bool p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, bool p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, string? p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, string? p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, string? p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, string? p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, string? p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, string? p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, string? p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, float p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, float p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, float p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, float p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, float p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, float p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, float p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, double p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, double p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, double p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, double p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, double p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, double p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, double p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, Guid p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, Guid p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, Guid p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, Guid p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, Guid p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, Guid p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, Guid p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, EngineObject? p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, EngineObject? p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, EngineObject? p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, EngineObject? p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, EngineObject? p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, EngineObject? p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(bool p1, EngineObject? p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, int p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, int p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, int p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, int p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, int p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, int p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, int p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, bool p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, bool p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, bool p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, bool p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, bool p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, bool p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, bool p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, string? p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, string? p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, string? p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, string? p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, string? p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, string? p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, string? p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, float p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, float p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, float p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, float p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, float p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, float p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, float p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, double p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, double p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, double p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, double p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, double p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, double p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, double p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, Guid p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, Guid p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, Guid p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, Guid p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, Guid p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, Guid p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, Guid p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, EngineObject? p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, EngineObject? p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, EngineObject? p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, EngineObject? p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, EngineObject? p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, EngineObject? p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(string? p1, EngineObject? p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, int p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, int p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, int p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, int p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, int p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, int p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, int p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, bool p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, bool p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, bool p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, bool p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, bool p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, bool p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, bool p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, string? p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, string? p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, string? p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, string? p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, string? p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, string? p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, string? p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, float p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, float p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, float p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, float p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, float p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, float p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, float p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, double p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, double p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, double p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, double p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, double p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, double p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, double p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, Guid p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, Guid p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, Guid p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, Guid p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, Guid p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, Guid p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, Guid p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, EngineObject? p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, EngineObject? p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, EngineObject? p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, EngineObject? p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, EngineObject? p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, EngineObject? p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(float p1, EngineObject? p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, int p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, int p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, int p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, int p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, int p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, int p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, int p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, bool p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, bool p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, bool p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, bool p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, bool p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, bool p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, bool p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, string? p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, string? p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, string? p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, string? p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, string? p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, string? p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, string? p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, float p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, float p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, float p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, float p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, float p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, float p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, float p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, double p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, double p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, double p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, double p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, double p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, double p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, double p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, Guid p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, Guid p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, Guid p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, Guid p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, Guid p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, Guid p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, Guid p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, EngineObject? p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, EngineObject? p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, EngineObject? p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, EngineObject? p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, EngineObject? p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, EngineObject? p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(double p1, EngineObject? p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, int p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, int p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, int p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, int p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, int p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, int p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, int p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, bool p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, bool p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, bool p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, bool p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, bool p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, bool p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, bool p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, string? p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, string? p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, string? p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, string? p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, string? p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, string? p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, string? p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, float p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, float p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, float p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, float p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, float p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, float p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, float p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, double p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, double p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, double p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, double p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, double p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, double p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, double p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, Guid p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, Guid p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, Guid p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, Guid p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, Guid p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, Guid p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, Guid p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, EngineObject? p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, EngineObject? p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, EngineObject? p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, EngineObject? p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, EngineObject? p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, EngineObject? p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(Guid p1, EngineObject? p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, int p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, int p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, int p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, int p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, int p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, int p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, int p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, bool p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, bool p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, bool p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, bool p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, bool p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, bool p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, bool p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, string? p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, string? p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, string? p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, string? p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, string? p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, string? p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, string? p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, float p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, float p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, float p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, float p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, float p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, float p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, float p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, double p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, double p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, double p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, double p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, double p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, double p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, double p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, Guid p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, Guid p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, Guid p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, Guid p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, Guid p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, Guid p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, Guid p2, EngineObject? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, EngineObject? p2, int p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, EngineObject? p2, bool p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, EngineObject? p2, string? p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, EngineObject? p2, float p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, EngineObject? p2, double p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, EngineObject? p2, Guid p3) => Track(p1, p2, p3);

    /// <summary>Tracks the event with these values, in order.</summary>
    public void TrackEventWithParams(EngineObject? p1, EngineObject? p2, EngineObject? p3) => Track(p1, p2, p3);
}
