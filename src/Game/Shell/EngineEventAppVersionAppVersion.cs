using Addons.Versions;
using Utilities.Events;

namespace FernhollowGame.Shell;

/// <summary>A wired event carrying the previous and the new application version.</summary>
public sealed class EngineEventAppVersionAppVersion : EngineEvent<AppVersion, AppVersion>;
