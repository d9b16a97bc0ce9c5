using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.UI;

namespace Fernhollow.Engine.Tests.UI;

/// <summary>A runtime with a scripted pointer and one pixel-sized overlay canvas, stepped a frame at a time.</summary>
public sealed class UIFixture : IDisposable
{
    public UIFixture(int width = 800, int height = 600)
    {
        Runtime = new EngineRuntime();
        Runtime.Display.Resize(width, height);
        Runtime.GetOrAddSystem<InputSystem>().Source = Input;
        Canvas = new SceneObject("Canvas").AddComponent<Canvas>();
    }

    public EngineRuntime Runtime { get; }

    public ScriptedInputSource Input { get; } = new();

    public Canvas Canvas { get; }

    public UISystem UI => Runtime.GetOrAddSystem<UISystem>();

    public RectTransform Root => Canvas.RectTransform;

    public void Dispose() => Runtime.Dispose();

    public void Tick() => Runtime.Tick(1f / 60f);

    /// <summary>An element with a plain image, placed by its lower-left corner in a parent anchored at its lower left.</summary>
    public static T Add<T>(RectTransform parent, string name, float x, float y, float width, float height)
        where T : Component, new()
    {
        var rect = parent.CreateChild(name);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        if (typeof(T) != typeof(Image) && typeof(T) != typeof(Text))
        {
            rect.SceneObject.AddComponent<Image>();
        }

        return rect.SceneObject.AddComponent<T>();
    }

    public T Add<T>(string name, float x, float y, float width, float height)
        where T : Component, new() => Add<T>(Root, name, x, y, width, height);

    /// <summary>Presses, optionally moves through points, and releases, one frame per step.</summary>
    public void Tap(Vector2 at, params Vector2[] path)
    {
        Input.Press(at);
        Tick();
        foreach (var point in path)
        {
            Input.Press(point);
            Tick();
        }

        Input.Release();
        Tick();
    }
}
