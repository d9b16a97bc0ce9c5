namespace Utilities.Providers;

/// <summary>A combination of conditions read from bool providers.</summary>
public sealed class MultipleBoolValues : MultipleBoolValuesBase<ReferenceCondition>;
