using System.Numerics;
using Fernhollow.Engine.Assets;

namespace FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced;

/// <summary>The bubble morph of a window: the bubble's size when it covers the window, and both directions.</summary>
public sealed class WindowAnimationSettings : Asset
{
    public Vector2 windowMinimizedExpandedSize;

    public AnimationData openAnimationData = new();

    public AnimationData closeAnimationData = new();
}
