using Fernhollow.Engine.Core;

namespace Fernhollow.Engine.UI;

/// <summary>Fades, disables or lets the pointer through a whole branch of the user interface at once.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksRaycasts = true;

    /// <summary>Multiplies the alpha of everything below, from 0 to 1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => LayoutInput.Set(this, ref _alpha, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>False turns buttons and other controls below off.</summary>
    public bool Interactable
    {
        get => _interactable;
        set => LayoutInput.Set(this, ref _interactable, value);
    }

    /// <summary>False lets the pointer pass through everything below to what lies behind.</summary>
    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set => LayoutInput.Set(this, ref _blocksRaycasts, value);
    }

    protected override void OnEnable() => LayoutInput.Changed(this);

    protected override void OnDisable() => LayoutInput.Changed(this);
}
