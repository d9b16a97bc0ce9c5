using Utilities.Providers;

namespace FernhollowGame.Shell.RemoteConfig;

/// <summary>A remotely tunable int whose default is a designer's value provider.</summary>
public sealed class RemoteConfigIntParameter : RemoteConfigParameter<int>, IReferenceIntValue
{
    /// <summary>The default, a plain constant unless a designer picks another provider.</summary>
    public IReferenceIntValue defaultValue = new IntValue();

    public override int DefaultValue => defaultValue.GetValue();

    /// <summary>The value widened to double.</summary>
    public double GetNumber() => GetValue();
}
