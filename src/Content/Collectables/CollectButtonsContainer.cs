using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.UI;
using Utilities.Providers;

namespace Fernhollow.Content.Collectables;

/// <summary>The screen spot where pick-up buttons appear, low in the middle; its canvas is made on first use in each game scene.</summary>
public sealed class CollectButtonsContainer : IReferenceTransformValue
{
    private RectTransform? _container;

    public Type Type => typeof(Transform);

    public Transform GetValue()
    {
        if (_container is null || !EngineObject.IsAlive(_container))
        {
            var canvas = new SceneObject("Collect Buttons").AddComponent<Canvas>();
            canvas.ReferenceResolution = new Vector2(1280f, 720f);
            canvas.MatchWidthOrHeight = 0.5f;
            canvas.SortOrder = 2;
            _container = canvas.RectTransform.CreateChild("Buttons");
            _container.AnchorMin = _container.AnchorMax = new Vector2(0.5f, 0.26f);
        }

        return _container.Transform;
    }

    object? IReferenceValue.GetValue() => GetValue();
}
