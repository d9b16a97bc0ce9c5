using Utilities.Providers;

namespace FernhollowGame.Shell.RemoteConfig;

/// <summary>A remotely tunable bool whose default is a designer's value provider.</summary>
public sealed class RemoteConfigBoolParameter : RemoteConfigParameter<bool>, IReferenceBoolValue
{
    /// <summary>The default, a plain constant unless a designer picks another provider.</summary>
    public IReferenceBoolValue defaultValue = new BoolValue();

    public override bool DefaultValue => defaultValue.GetValue();
}
