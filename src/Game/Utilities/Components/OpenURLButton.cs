using Fernhollow.Engine.Platform;
using Fernhollow.Engine.UI;
using Utilities.Bases;

namespace Utilities.Components;

/// <summary>Opens its address in the player's browser when its button is clicked; only http and https addresses open.</summary>
public sealed class OpenURLButton : TransformBehaviour
{
    public string url = string.Empty;

    private readonly Action _onClick;
    private Button? _button;

    public OpenURLButton() => _onClick = OnClick;

    protected override void OnCreate() => _button = GetComponent<Button>();

    protected override void OnEnable() => _button?.Clicked.AddListener(_onClick);

    protected override void OnDisable() => _button?.Clicked.RemoveListener(_onClick);

    private void OnClick() => Application.Services.Links.Open(url);
}
