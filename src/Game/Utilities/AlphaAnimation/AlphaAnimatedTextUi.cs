using Fernhollow.Engine.UI;

namespace Utilities.AlphaAnimation;

/// <summary>Fades the interface text on its object.</summary>
public sealed class AlphaAnimatedTextUi : AlphaAnimatedGraphic<Text>;
