namespace Fernhollow.Engine.Rendering;

/// <summary>Something the render world keeps in a list, remembering its place there for quick removal.</summary>
internal interface IRenderListed
{
    /// <summary>The place in the render world's list; -1 while not listed.</summary>
    int RenderIndex { get; set; }
}
