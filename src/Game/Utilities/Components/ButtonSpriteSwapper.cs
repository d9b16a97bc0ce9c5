using Fernhollow.Engine.Core;
using Fernhollow.Engine.UI;

namespace Utilities.Components;

/// <summary>Shows one sprite while a toggle is on and another while it is off, from its first change on.</summary>
public sealed class ButtonSpriteSwapper : Behaviour
{
    public Toggle? toggle;
    public Sprite? buttonOff;
    public Sprite? buttonOn;

    private Image? _image;

    protected override void OnCreate()
    {
        _image = GetComponent<Image>();
        toggle ??= GetComponent<Toggle>();
        toggle?.ValueChanged.AddListener(OnToggleChanged);
    }

    private void OnToggleChanged(bool isOn)
    {
        if (_image is not null)
        {
            _image.Sprite = isOn ? buttonOn : buttonOff;
        }
    }
}
