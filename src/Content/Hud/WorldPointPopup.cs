using Fernhollow.Engine.Core;

namespace Fernhollow.Content.Hud;

/// <summary>A popup copy shown at points of the 3D world: each showing hands it to its layer to be placed on the canvas.</summary>
public sealed class WorldPointPopup : Behaviour
{
    public WorldPointPopups? Placer { get; set; }

    // A copy joins the frame's callbacks only from its next frame on; the layer's own late frame places it in this one.
    protected override void OnEnable()
    {
        if (Placer is not null && IsAlive(Placer))
        {
            Placer.Expect(this);
        }
    }
}
