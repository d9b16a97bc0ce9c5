using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.UI;

namespace FernhollowGame.Shell.Audio;

/// <summary>Plays a sound when its button is clicked: one while it is interactable, another while it is not.</summary>
public sealed class SoundButton : Behaviour, IPointerClickHandler
{
    public Sound? normalSound;

    public Sound? nonInteractableSound;

    public Button? button;

    public void OnPointerClick(PointerEventData eventData)
    {
        // Only the primary pointer (the mouse's left button, the first finger) clicks.
        if (eventData.PointerId != 0 || button is null)
        {
            return;
        }

        var sound = button.IsInteractable() ? normalSound : nonInteractableSound;
        sound?.Play(Vector3.Zero);
    }

    protected override void OnCreate() => button = SceneObject.GetComponent<Button>();
}
