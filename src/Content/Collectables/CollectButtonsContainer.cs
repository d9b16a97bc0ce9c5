using System.Numerics;
using Fernhollow.Content.Hud;
using Fernhollow.Content.Widgets;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.UI;
using FernhollowGame.Shell.HUD;
using Utilities.Providers;

namespace Fernhollow.Content.Collectables;

/// <summary>
/// The screen spot where pick-up buttons appear, low in the middle, on the HUD layer: over the world and under every
/// window. It is found or made on first use in each game scene; without a HUD it gets a canvas of its own.
/// </summary>
public sealed class CollectButtonsContainer : IReferenceTransformValue
{
    private RectTransform? _container;

    public Type Type => typeof(Transform);

    public Transform GetValue()
    {
        if (_container is null || !EngineObject.IsAlive(_container))
        {
            var hud = EngineRuntime.Current.Scenes.FindFirst<UIController>()?.canvas;
            var layer = hud is null ? OwnCanvas() : HudLayers.Of(hud).Hud;
            _container = WidgetKit.Child(layer, "Collect Buttons", out _);
            _container.AnchorMin = _container.AnchorMax = new Vector2(0.5f, 0.26f);
        }

        return _container.Transform;
    }

    object? IReferenceValue.GetValue() => GetValue();

    private static RectTransform OwnCanvas()
    {
        var canvas = new SceneObject("Collect Buttons").AddComponent<Canvas>();
        canvas.ReferenceResolution = GameHud.ReferenceResolution;
        canvas.MatchWidthOrHeight = 1f;
        return canvas.RectTransform;
    }
}
