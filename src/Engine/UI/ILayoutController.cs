namespace Fernhollow.Engine.UI;

/// <summary>A component that places or sizes its element's children; the UI system runs it before each layout walk.</summary>
internal interface ILayoutController
{
    /// <summary>Places and sizes the children, and the element itself when it sizes to them.</summary>
    void Arrange();
}
