namespace Utilities;

/// <summary>An argument container holding a number set in the asset.</summary>
public sealed class MethodParamFloatContainer : MethodParamContainer<float>;
