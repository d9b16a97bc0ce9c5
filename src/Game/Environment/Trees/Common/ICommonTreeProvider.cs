namespace FernhollowGame.Environment.Trees.Common;

/// <summary>A tree definition: its template's data and a handler for each tree taken of it.</summary>
public interface ICommonTreeProvider
{
    ICommonTreeTemplateData GetTemplateData();

    /// <summary>A new handler that serves one tree.</summary>
    ICommonTreeHandler GetHandler();
}
