using Fernhollow.Engine.Core;
using FernhollowGame.Advertisment.CrossPromo.UI;

namespace Fernhollow.Content.Services;

/// <summary>Keeps the cross-promotion panel on screen exactly while its controller says it is showing.</summary>
public sealed class CrossPromoPanelView : Behaviour
{
    public CrossPromoController? Controller { get; set; }

    public SceneObject? Panel { get; set; }

    protected override void OnLateFrame()
    {
        var showing = Controller?.IsCrossPromoShowing ?? false;
        if (Panel is not null && Panel.ActiveSelf != showing)
        {
            Panel.SetActive(showing);
        }
    }
}
