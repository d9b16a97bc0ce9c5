using Addons.Modules.ScrollableUI.Data;

namespace Addons.Modules.ScrollableUI.States;

/// <summary>One behaviour of the carousel (idle, dragging, coasting, snapping); it asks its owner to switch through <see cref="SetNewState"/>.</summary>
public abstract class UIState : IDisposable
{
    protected readonly IStateData stateData;
    protected readonly ScrollableUISettings settings;

    protected UIState(IStateData stateData)
    {
        this.stateData = stateData;
        settings = stateData.Settings;
    }

    public event Action<UIState>? SetNewState;

    public abstract void Initialize();

    public virtual void Dispose()
    {
        SetNewState = null;
        GC.SuppressFinalize(this);
    }

    public abstract void Update();

    /// <summary>Moves every page by the delta after edge damping; returns the delta applied (0 with fewer than two templates).</summary>
    protected float MoveScreens(float delta)
    {
        if (stateData.UITemplatesCount < 2)
        {
            return 0f;
        }

        delta = ClampDelta(delta);
        for (var i = 0; i < stateData.ScreensCount; i++)
        {
            stateData.Screen(i).XPos += delta;
        }

        return delta;
    }

    /// <summary>Damps a move that pushes an edge page further past the centre.</summary>
    protected float ClampDelta(float delta)
    {
        if (settings.LoopUIPages)
        {
            return delta;
        }

        var count = stateData.ScreensCount;
        if (count == 0)
        {
            return delta;
        }

        var overshoot = 0f;
        if (delta > 0f)
        {
            var first = stateData.Screen(0);
            if (first.IsLeftEdge && first.XPos > 0f)
            {
                overshoot = first.XPos;
            }
        }
        else
        {
            var last = stateData.Screen(count - 1);
            if (last.IsRightEdge && last.XPos < 0f)
            {
                overshoot = -last.XPos;
            }
        }

        var t = Math.Clamp(settings.EdgeSpeedDecreaseCurve.Evaluate(overshoot / stateData.ContainerWidth / settings.MaxEdgeOffset), 0f, 1f);
        return delta + ((0f - delta) * t);
    }

    protected void ChangeState(UIState state) => SetNewState?.Invoke(state);
}
