using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.UI;

namespace FernhollowGame.Shell.DebugMenu;

/// <summary>One page of the menu and the button that switches to it.</summary>
public sealed class TabData
{
    /// <summary>The page.</summary>
    public SceneObject? root;

    /// <summary>The button that asks for the page.</summary>
    public Button? activateButton;

    /// <summary>Raised with the tab when its button is pressed while the page is not shown.</summary>
    public event Action<TabData>? Activated;

    /// <summary>True while the page is shown.</summary>
    public bool IsActive => root is not null && root.ActiveSelf;

    /// <summary>Listens to the tab's button.</summary>
    public void Initialize() => activateButton?.Clicked.AddListener(OnButtonClicked);

    /// <summary>Shows or hides the page and colours its button.</summary>
    public void SetActive(bool active, (Color Active, Color Inactive) colors)
    {
        root?.SetActive(active);
        // A button whose object has not been active yet has no target graphic set.
        if ((activateButton?.TargetGraphic ?? activateButton?.GetComponent<Graphic>()) is { } graphic)
        {
            graphic.Color = active ? colors.Active : colors.Inactive;
        }
    }

    private void OnButtonClicked()
    {
        if (!IsActive)
        {
            Activated?.Invoke(this);
        }
    }
}
