using System.Numerics;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Hud;

/// <summary>Lifts a popup's body and fades it out along its animation's progress.</summary>
public sealed class PopupRise : Behaviour
{
    public Animator? Animator { get; set; }

    public RectTransform? Body { get; set; }

    public CanvasGroup? Group { get; set; }

    /// <summary>Canvas units the body rises over the whole animation.</summary>
    public float Height { get; set; } = 90f;

    protected override void OnEnable() => Apply(0f);

    protected override void OnLateFrame() => Apply(Animator is null ? 1f : Animator.GetCurrentStateInfo(0).NormalizedTime);

    private void Apply(float progress)
    {
        var k = Math.Clamp(progress, 0f, 1f);
        if (Body is not null)
        {
            // Quick at first, then slowing, as if thrown up.
            Body.AnchoredPosition = new Vector2(0f, Height * (1f - ((1f - k) * (1f - k))));
        }

        if (Group is not null)
        {
            Group.Alpha = k < 0.55f ? 1f : 1f - ((k - 0.55f) / 0.45f);
        }
    }
}
