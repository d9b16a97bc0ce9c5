using Utilities.Providers;

namespace FernhollowGame.Environment.Buildings.Core.UI.Minimized;

/// <summary>A provider of a window bubble.</summary>
public interface IReferenceWindowMinimizedValue : IReferenceValue<WindowMinimized>;
