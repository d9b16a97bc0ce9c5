using Fernhollow.Engine.Assets;
using Utilities.Providers;

namespace Addons.Versions;

/// <summary>A build check that a code assembly is enabled on some platforms; while the game runs it always holds.</summary>
[DesignerChoice]
public sealed class AssemblyEnabledCondition : IReferenceBoolValueWithErrorMessage
{
    public PlatformType platformType { get; set; }

    /// <summary>The name of the assembly the check is about; only build tooling reads it.</summary>
    public string? assembly { get; set; }

    public string ErrorMessage => string.Empty;

    public bool GetValue() => true;

    object? IReferenceValue.GetValue() => true;

    public Type Type => typeof(bool);
}
