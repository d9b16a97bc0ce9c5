using Fernhollow.Engine.Assets;

namespace Utilities.Providers;

/// <summary>A combination of conditions read from bool providers.</summary>
[DesignerChoice]
public sealed class MultipleBoolValues : MultipleBoolValuesBase<ReferenceCondition>;
