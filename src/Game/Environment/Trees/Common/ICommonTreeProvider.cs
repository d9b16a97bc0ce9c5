namespace FernhollowGame.Environment.Trees.Common;

/// <summary>A tree definition: its template's data and a handler that takes and starts its trees.</summary>
public interface ICommonTreeProvider
{
    ICommonTreeTemplateData GetTemplateData();

    /// <summary>A handler for the definition's trees, serving one at a time from taking it to starting it.</summary>
    ICommonTreeHandler GetHandler();
}
