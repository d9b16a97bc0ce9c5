namespace FernhollowGame.Analytics.Filters;

/// <summary>Base of filters that read no parameter by kind.</summary>
public abstract class EventFilter : EventFilterBase
{
}
