using System.Numerics;
using Fernhollow.Content.Widgets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.UI;
using FernhollowGame.Purchase;
using FernhollowGame.Shell.Popups;

namespace Fernhollow.Content.Hud;

/// <summary>
/// The "+coins" popups over the player's head as coins come in: the HUD's holder of the spawner the purchase
/// controller shows them with, and where the pool prefill finds their template.
/// </summary>
public sealed class CoinPopups : Behaviour
{
    /// <summary>Above the player's head, in metres; the spread keeps a run of pick-ups from stacking on one spot.</summary>
    public static readonly Vector3 OverHead = new(0f, 2.2f, 0f);

    private static readonly Vector3 Spread = new(0.8f, 0.3f, 0f);

    /// <summary>The spawner handed to the purchase controller.</summary>
    public PopupSpawner? spawner;

    private PurchaseController? _served;

    /// <summary>The popups on the HUD's layer of texts that follow the 3D scene, placed through the game camera.</summary>
    public static CoinPopups Build(Canvas hud, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(camera);
        var layer = WidgetKit.Fill(HudLayers.Of(hud).WorldTexts, "Coin Popups");
        var placer = layer.SceneObject.AddComponent<WorldPointPopups>();
        placer.Camera = camera;
        var popups = layer.SceneObject.AddComponent<CoinPopups>();
        popups.spawner = PopupTemplates.CreateWorldSpawner("Coin Popup", IconSheet.Icon("Coin"), placer, OverHead, Spread);
        return popups;
    }

    /// <summary>Makes these the controller's coin popups.</summary>
    public void Serve(PurchaseController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        controller.popupSpawner = spawner;
        _served = controller;
    }

    // The controller outlives the scene: no popup is asked of a HUD that is gone, and a reloaded scene's popups,
    // handed over already, stay.
    protected override void OnDestroyed()
    {
        if (_served is not null && ReferenceEquals(_served.popupSpawner, spawner))
        {
            _served.popupSpawner = null;
        }
    }
}
