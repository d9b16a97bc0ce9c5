using Utilities.Providers;

namespace FernhollowGame.Shell.RemoteConfig;

/// <summary>
/// A tunable that the remote configuration may override, placed by designers in settings assets. With a key
/// the first read is kept for the rest of the run; without one every read asks the default again.
/// </summary>
/// <typeparam name="T">The tunable's type.</typeparam>
public abstract class RemoteConfigParameter<T> : IReferenceValue<T>
{
    /// <summary>The remote key, set in the asset.</summary>
    public string key = string.Empty;

    private bool _isValueFetched;
    private T _fetchedValue = default!;

    /// <summary>The designer's default.</summary>
    public abstract T DefaultValue { get; }

    public virtual Type Type => typeof(T);

    public static implicit operator T(RemoteConfigParameter<T> parameter)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        return parameter.GetValue();
    }

    /// <summary>The tunable's value.</summary>
    public virtual T GetValue()
    {
        if (!_isValueFetched)
        {
            (_isValueFetched, _fetchedValue) = RemoteConfigHelper.TryGetParameter(key, DefaultValue);
        }

        return _fetchedValue;
    }

    object? IReferenceValue.GetValue() => GetValue();
}
