using Fernhollow.Engine.Assets;

namespace FernhollowGame.Notifications;

/// <summary>A notification at a time of day, scheduled only when that time is at least the lead time away.</summary>
[DesignerChoice]
public sealed class TimeNotification : NotificationObject
{
    /// <summary>The hour of the day.</summary>
    public int h;

    /// <summary>The minute of the hour.</summary>
    public int m;

    /// <summary>The hours of the least lead time.</summary>
    public int spanH;

    /// <summary>The minutes of the least lead time.</summary>
    public int spanM;

    public TimeSpan TargetTime => new(h, m, 0);

    public TimeSpan MinTimeDelta => new(spanH, spanM, 0);
}
