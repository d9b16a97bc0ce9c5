namespace Utilities;

/// <summary>An argument container holding a double-precision number set in the asset.</summary>
public sealed class MethodParamDoubleContainer : MethodParamContainer<double>;
