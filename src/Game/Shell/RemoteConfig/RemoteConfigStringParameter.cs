using Utilities.Providers;

namespace FernhollowGame.Shell.RemoteConfig;

/// <summary>A remotely tunable text whose default is a designer's value provider.</summary>
public sealed class RemoteConfigStringParameter : RemoteConfigParameter<string?>, IReferenceStringValue
{
    /// <summary>The default, a plain constant unless a designer picks another provider.</summary>
    public IReferenceStringValue defaultValue = new StringValue();

    public override string? DefaultValue => defaultValue.GetValue();
}
