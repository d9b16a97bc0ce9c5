using Fernhollow.Engine.Core;
using Fernhollow.Engine.UI;

namespace FernhollowGame.Environment.Trees.Core.Collectables;

/// <summary>The on-screen button that picks up a collectable while the player stands by it.</summary>
public class CollectableUI : Behaviour
{
    public Button? collectButton;

    private readonly Action _onClicked;

    public CollectableUI() => _onClicked = () => CollectButtonClicked?.Invoke();

    /// <summary>Raised when the button is pressed.</summary>
    public event Action? CollectButtonClicked;

    /// <summary>Whether the button's object is active.</summary>
    public bool IsVisible
    {
        get => SceneObject.ActiveSelf;
        set => SceneObject.SetActive(value);
    }

    protected override void OnEnable() => collectButton?.Clicked.AddListener(_onClicked);

    protected override void OnDisable() => collectButton?.Clicked.RemoveAllListeners();
}
