using Fernhollow.Engine.Assets;

namespace FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced;

/// <summary>How the whole bubble fades while its window opens and closes.</summary>
public sealed class MinimizedWindowAlphaAnimationSettings : Asset
{
    public MinimizedWindowAlphaAnimationData openAnimationData = new();

    public MinimizedWindowAlphaAnimationData closeAnimationData = new();
}
