namespace Fernhollow.Engine.Serialization;

/// <summary>Bytes that are not a readable record: truncated, foreign, or written by an unknown layout.</summary>
public sealed class RecordFormatException : FormatException
{
    public RecordFormatException(string message)
        : base(message)
    {
    }
}
