using Fernhollow.Engine.Core;
using Fernhollow.Engine.UI;

namespace FernhollowGame.Shell.DebugMenu;

/// <summary>A toggle of the menu that either shows and hides an object or tells its listeners.</summary>
public sealed class SwitchActiveToggle
{
    /// <summary>The toggle on screen.</summary>
    public Toggle? targetToggle;

    /// <summary>The object the toggle shows and hides; without one the toggle raises <see cref="ToggleValueChanged"/>.</summary>
    public SceneObject? targetObject;

    /// <summary>Raised with this toggle when its state changes and no object is set.</summary>
    public event Action<SwitchActiveToggle>? ToggleValueChanged;

    /// <summary>True while the toggle is on.</summary>
    public bool IsOn => targetToggle is not null && targetToggle.IsOn;

    /// <summary>Listens to the toggle on screen.</summary>
    public void Initialize() => targetToggle?.ValueChanged.AddListener(OnToggleChanged);

    /// <summary>Sets the toggle; with an object set it shows or hides it, otherwise it tells the listeners unless <paramref name="noEvent"/>.</summary>
    public void SetActive(bool state, bool noEvent)
    {
        if (targetToggle is not null)
        {
            targetToggle.IsOn = state;
        }

        Apply(state, noEvent);
    }

    private void OnToggleChanged(bool state) => Apply(state, noEvent: false);

    private void Apply(bool state, bool noEvent)
    {
        if (targetObject is not null)
        {
            targetObject.SetActive(state);
        }
        else if (!noEvent)
        {
            ToggleValueChanged?.Invoke(this);
        }
    }
}
