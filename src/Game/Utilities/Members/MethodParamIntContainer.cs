namespace Utilities;

/// <summary>An argument container holding an integer set in the asset.</summary>
public sealed class MethodParamIntContainer : MethodParamContainer<int>;
