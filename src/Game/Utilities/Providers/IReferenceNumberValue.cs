namespace Utilities.Providers;

/// <summary>A value that can be read as a number.</summary>
public interface IReferenceNumberValue
{
    /// <summary>The value widened to double.</summary>
    double GetNumber();
}
