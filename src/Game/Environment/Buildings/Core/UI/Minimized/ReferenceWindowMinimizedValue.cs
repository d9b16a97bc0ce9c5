using Utilities;

namespace FernhollowGame.Environment.Buildings.Core.UI.Minimized;

/// <summary>A window bubble read from a member of another object.</summary>
public sealed class ReferenceWindowMinimizedValue : ReferenceObjectValue<WindowMinimized>, IReferenceWindowMinimizedValue;
