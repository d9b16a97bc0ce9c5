using Fernhollow.Engine.Mathematics;

namespace FernhollowGame.World.Chunks;

/// <summary>A box's last answer from <see cref="CameraVisibility"/> and the camera view it was given in.</summary>
public readonly record struct VisibilityMemo(long ViewNumber, Bounds Bounds, bool IsSeen);
