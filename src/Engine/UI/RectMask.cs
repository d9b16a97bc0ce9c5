using Fernhollow.Engine.Core;

namespace Fernhollow.Engine.UI;

/// <summary>Clips the drawing and the pointer hits of everything below to this element's rectangle.</summary>
public sealed class RectMask : Behaviour
{
}
