namespace Utilities;

/// <summary>An argument container holding a text set in the asset.</summary>
public sealed class MethodParamStringContainer : MethodParamContainer<string?>;
