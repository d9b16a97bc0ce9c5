using Utilities.Providers;

namespace FernhollowGame.Shell.RemoteConfig;

/// <summary>The identity of one environment of the remote-configuration service.</summary>
public sealed class RemoteConfigEnvironment : IReferenceStringValue
{
    /// <summary>The service's environment identity.</summary>
    public string environmentID = string.Empty;

    public Type Type => typeof(string);

    public static implicit operator string(RemoteConfigEnvironment environment) => environment?.environmentID ?? string.Empty;

    /// <summary>The environment identity.</summary>
    public string? GetValue() => environmentID;

    object? IReferenceValue.GetValue() => environmentID;

    public override string ToString() => environmentID;
}
