using Utilities.Providers;

namespace Addons.Versions;

/// <summary>A bool provider of a build check, with the message shown when the check fails.</summary>
public interface IReferenceBoolValueWithErrorMessage : IReferenceBoolValue
{
    string ErrorMessage { get; }
}
