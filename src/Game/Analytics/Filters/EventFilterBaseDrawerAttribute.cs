namespace FernhollowGame.Analytics.Filters;

/// <summary>Marks a filter list for the designers' filter picker; it changes nothing at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EventFilterBaseDrawerAttribute : Attribute
{
}
