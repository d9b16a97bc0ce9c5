using Addons.Identities;

namespace Utilities;

/// <summary>An argument container passing the GUID its reference holds at the time of the call.</summary>
public sealed class MethodParamGuidContainer : MethodParamContainer, IMethodParamContainer<Guid>
{
    /// <summary>The held GUID; one never set holds the all-zero GUID.</summary>
    public GuidReference methodParam { get; set; } = new();

    /// <inheritdoc/>
    public override Type ParamType => typeof(Guid);

    /// <inheritdoc/>
    public override object? GetParam() => methodParam.GUID;
}
