using System.Numerics;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Timing;
using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Services;

/// <summary>Slides a right-edge HUD element in while its animator is in the shown state and out otherwise.</summary>
public sealed class PopupSlide : Behaviour
{
    private const float Speed = 6f;
    private float _progress;

    public Animator? Animator { get; set; }

    public RectTransform? Rect { get; set; }

    public string ShownState { get; set; } = string.Empty;

    protected override void OnFirstFrame() => Place();

    protected override void OnFrame()
    {
        var shown = Animator is not null && Animator.GetCurrentStateInfo(0).IsName(ShownState);
        var target = shown ? 1f : 0f;
        if (_progress == target)
        {
            return;
        }

        _progress = Math.Clamp(_progress + (shown ? 1f : -1f) * Speed * Time.DeltaTime, 0f, 1f);
        Place();
    }

    private void Place()
    {
        if (Rect is null)
        {
            return;
        }

        // Eased so the pill settles softly; fully out, it lies just past the screen's edge.
        var eased = 1f - ((1f - _progress) * (1f - _progress));
        Rect.AnchoredPosition = new Vector2((1f - eased) * (Rect.SizeDelta.X + 8f) - 24f * eased, -40f);
    }
}
