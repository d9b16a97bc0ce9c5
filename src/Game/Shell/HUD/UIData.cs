using System.Numerics;
using Fernhollow.Engine.UI;
using FernhollowGame.Shell.Data;
using FernhollowGame.Shell.Tutorials;
using Utilities.Objects;

namespace FernhollowGame.Shell.HUD;

/// <summary>The HUD canvas for the rest of the game: where custom interface goes, canvas positions of world and viewport points, and what is on screen.</summary>
public sealed class UIData : CustomData, IUIData
{
    /// <summary>The joystick tutorial whose passing opens the building windows.</summary>
    public JoystickTutorialUI? joystickTutorial;

    public Canvas? canvas;

    public bool needToSetWorldRect = true;

    /// <summary>The canvas's rectangle in world space, computed on the first request.</summary>
    public Rect uiRect;

    private readonly Vector3[] _corners = new Vector3[4];

    public RectTransform? CustomUISpawnContainer { get; set; }

    public RectTransform? BuildingsUIContainer { get; set; }

    /// <summary>Whether the joystick tutorial has been passed; true when the HUD has none.</summary>
    public bool IsPlayerPassedTutorial => joystickTutorial?.IsPlayerPassedTutorial ?? true;

    /// <summary>Raised once, when the joystick tutorial is passed.</summary>
    public event Action? PlayerPassedTutorial
    {
        add
        {
            if (joystickTutorial is not null)
            {
                joystickTutorial.PlayerPassedTutorial += value;
            }
        }

        remove
        {
            if (joystickTutorial is not null)
            {
                joystickTutorial.PlayerPassedTutorial -= value;
            }
        }
    }

    /// <summary>The canvas's local scale in x and y.</summary>
    public Vector2 UIScale
    {
        get
        {
            var scale = canvas?.Transform.LocalScale ?? Vector3.One;
            return new Vector2(scale.X, scale.Y);
        }
    }

    /// <summary>Stores the containers, the joystick tutorial and the canvas.</summary>
    public void Initialize(RectTransform? customUISpawnContainer, JoystickTutorialUI? tutorial, RectTransform? buildingsUIContainer, Canvas? hudCanvas)
    {
        CustomUISpawnContainer = customUISpawnContainer;
        joystickTutorial = tutorial;
        BuildingsUIContainer = buildingsUIContainer;
        canvas = hudCanvas;
        needToSetWorldRect = true;
    }

    /// <summary>The canvas position of a world point seen by the main camera; z is 0, and zero without a main camera.</summary>
    public Vector3 GetUIPosition(Vector3 worldPosition)
    {
        if (CameraUtils.MainCamera is null)
        {
            return Vector3.Zero;
        }

        return new Vector3(CanvasUtils.PositionInCanvas(worldPosition, Canvas), 0f);
    }

    /// <summary>A viewport point times the canvas size; z is 0. Only an overlay canvas has such positions.</summary>
    public Vector3 GetUIPositionFromViewport(Vector3 viewportPosition) =>
        new(CanvasUtils.PositionInCanvasFromViewport(viewportPosition, Canvas), 0f);

    /// <summary>Inside the canvas's world rectangle: lower and left edges included, upper and right excluded.</summary>
    public bool IsVisible(Vector3 point)
    {
        var rect = WorldRect();
        return point.X >= rect.X && point.X < rect.XMax && point.Y >= rect.Y && point.Y < rect.YMax;
    }

    /// <summary>Whether any of the four world corners of the rectangle is visible.</summary>
    public bool IsVisible(RectTransform rectTransform)
    {
        ArgumentNullException.ThrowIfNull(rectTransform);
        rectTransform.GetWorldCorners(_corners);
        for (var i = 0; i < _corners.Length; i++)
        {
            if (IsVisible(_corners[i]))
            {
                return true;
            }
        }

        return false;
    }

    private Canvas Canvas => canvas ?? throw new InvalidOperationException("The HUD canvas is not set.");

    private Rect WorldRect()
    {
        if (needToSetWorldRect && canvas is not null)
        {
            uiRect = RectTransformUtils.GetWorldSpaceRect(canvas.RectTransform);
            needToSetWorldRect = false;
        }

        return uiRect;
    }
}
