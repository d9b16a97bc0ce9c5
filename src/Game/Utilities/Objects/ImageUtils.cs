using Fernhollow.Engine.UI;

namespace Utilities.Objects;

/// <summary>User-interface graphic helpers.</summary>
public static class ImageUtils
{
    /// <summary>Replaces only the alpha of the graphic's colour.</summary>
    public static void SetAlpha(Graphic graphic, float alpha)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        graphic.Color = graphic.Color with { A = alpha };
    }
}
