using Fernhollow.Engine.Core;

namespace Fernhollow.Engine.UI;

/// <summary>Clips the drawing and the pointer hits of everything below to this element's rectangle.</summary>
public sealed class RectMask : Behaviour
{
    private bool _showMaskGraphic = true;

    /// <summary>False clips as before but leaves the graphic on the mask's own element undrawn.</summary>
    public bool ShowMaskGraphic
    {
        get => _showMaskGraphic;
        set
        {
            if (LayoutInput.Set(this, ref _showMaskGraphic, value))
            {
                LayoutInput.OrderChanged(this);
            }
        }
    }

    protected override void OnEnable()
    {
        LayoutInput.Changed(this);
        LayoutInput.OrderChanged(this);
    }

    protected override void OnDisable()
    {
        LayoutInput.Changed(this);
        LayoutInput.OrderChanged(this);
    }
}
