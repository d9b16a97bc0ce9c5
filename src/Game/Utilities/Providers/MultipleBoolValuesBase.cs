namespace Utilities.Providers;

/// <summary>Common base of every combination of conditions.</summary>
public abstract class MultipleBoolValuesBase;
