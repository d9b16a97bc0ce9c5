using System.Numerics;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;
using FernhollowGame.Environment.Trees.Core.Collectables;

namespace FernhollowGame.Shell.Teleport;

/// <summary>The teleport stone lying in the forest; pressing its button marks it collected, which shows the HUD's teleport button.</summary>
public sealed class TeleportCollectable : UIInteractableCollectableDefault
{
    /// <summary>The stone's renderer, whose box is the stone's.</summary>
    public Renderer? objectRenderer;

    public TeleportData? teleportData;

    public override Bounds Bounds => objectRenderer?.Bounds ?? new Bounds(Position, Vector3.Zero);

    protected override void OnCollectButtonClicked()
    {
        if (teleportData is not null)
        {
            teleportData.IsTeleportCollected = true;
        }
    }
}
