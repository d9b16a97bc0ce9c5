using Fernhollow.Engine.UI;

namespace Utilities.AlphaAnimation;

/// <summary>Fades the interface image on its object.</summary>
public sealed class AlphaAnimatedImage : AlphaAnimatedGraphic<Image>;
