namespace FernhollowGame.Analytics.Handlers;

/// <summary>In which builds the handlers manager logs what it sends.</summary>
[Flags]
public enum LogType
{
    None = 0,
    Editor = 1,
    Development = 2,
    Release = 4,
    All = 7,
}
