using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Assets;

namespace FernhollowGame.Player.Data;

/// <summary>How far the ground marker runs ahead of the player for a push of the stick, and when it hides.</summary>
public sealed class PlayerDirectionDotSettings : Asset
{
    /// <summary>The marker's distance at the curve's value 1.</summary>
    public float maxDistance;

    /// <summary>The share of <see cref="maxDistance"/> by how far the stick is pushed.</summary>
    public AnimationCurve moveCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Closer than this the marker is hidden.</summary>
    public float hideDistance;
}
