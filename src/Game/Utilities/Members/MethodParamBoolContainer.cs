namespace Utilities;

/// <summary>An argument container holding a flag set in the asset.</summary>
public sealed class MethodParamBoolContainer : MethodParamContainer<bool>;
