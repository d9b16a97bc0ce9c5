using System.Numerics;

namespace Addons.Formatting;

/// <summary>A rich text whose links can be found under a screen point.</summary>
public interface ILinkedText
{
    /// <summary>The identifier of the link under the point, or none.</summary>
    string? FindLinkAt(Vector2 screenPosition);
}
