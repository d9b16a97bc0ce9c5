using Utilities.Providers;

namespace FernhollowGame.Shell.RemoteConfig;

/// <summary>A remotely tunable float whose default is a designer's value provider.</summary>
public sealed class RemoteConfigFloatParameter : RemoteConfigParameter<float>, IReferenceFloatValue
{
    /// <summary>The default, a plain constant unless a designer picks another provider.</summary>
    public IReferenceFloatValue defaultValue = new FloatValue();

    public override float DefaultValue => defaultValue.GetValue();

    /// <summary>The value widened to double.</summary>
    public double GetNumber() => GetValue();
}
