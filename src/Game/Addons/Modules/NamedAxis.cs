using System.Numerics;

namespace Addons.Modules;

/// <summary>An axis a designer can pick by name for an axis field.</summary>
public sealed record NamedAxis(string Name, Vector3 Axis);
