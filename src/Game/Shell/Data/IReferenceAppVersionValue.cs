using Addons.Versions;
using Utilities.Providers;

namespace FernhollowGame.Shell.Data;

/// <summary>A designer's source of an application version.</summary>
public interface IReferenceAppVersionValue : IReferenceValue<AppVersion>;
