namespace FernhollowGame.Analytics.Filters;

/// <summary>Base of filters on one parameter of kind <typeparamref name="T"/>, at the first listed position.</summary>
public abstract class EventFilter<T> : EventFilterBase
{
    /// <summary>The parameter as a <typeparamref name="T"/>.</summary>
    protected T GetParamValue() => GetParamValue<T>(0);

    /// <summary>A survivor that is a copy of the array with the new value at the parameter's position.</summary>
    protected FilteredEventHandler GetNewHandler(T newValue) => GetNewEventHandler(newValue, 0);
}
