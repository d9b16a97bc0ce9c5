namespace FernhollowGame.Analytics.Filters;

/// <summary>Base of filters on three parameters, of the kinds in the order of the listed positions.</summary>
public abstract class EventFilter<T1, T2, T3> : EventFilterBase
{
    /// <summary>Parameter 1 as a <typeparamref name="T1"/>.</summary>
    protected T1 GetParamValue1() => GetParamValue<T1>(0);

    /// <summary>Parameter 2 as a <typeparamref name="T2"/>.</summary>
    protected T2 GetParamValue2() => GetParamValue<T2>(1);

    /// <summary>Parameter 3 as a <typeparamref name="T3"/>.</summary>
    protected T3 GetParamValue3() => GetParamValue<T3>(2);

    /// <summary>A survivor that is a copy of the array with the new values at the parameters' positions.</summary>
    protected FilteredEventHandler GetNewHandler(T1 newValue1, T2 newValue2, T3 newValue3)
    {
        // Value by value: the list of pairs would be made at every pass.
        var handler = GetNewEventHandler(newValue1, 0);
        ReplaceParam(handler, newValue2, 1);
        ReplaceParam(handler, newValue3, 2);
        return handler;
    }
}
