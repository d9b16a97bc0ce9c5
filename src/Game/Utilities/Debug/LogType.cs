namespace Utilities.Debug;

/// <summary>Which levels of development logging are let through.</summary>
[Flags]
public enum LogType
{
    None = 0,
    Warnings = 2,
    Log = 4,
    Error = 8,
    All = 14,
}
