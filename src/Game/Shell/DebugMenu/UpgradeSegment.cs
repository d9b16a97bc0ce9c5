using Fernhollow.Engine.UI;

namespace FernhollowGame.Shell.DebugMenu;

/// <summary>A slider of the menu that sets one saved upgrade level, with the text showing it.</summary>
public sealed class UpgradeSegment
{
    /// <summary>Which level the slider sets.</summary>
    public UpgradeType type;

    /// <summary>Shows the chosen level.</summary>
    public Text? counterText;

    /// <summary>The slider.</summary>
    public Slider? slider;

    /// <summary>Raised with this segment when the slider moves.</summary>
    public event Action<UpgradeSegment>? SliderValueChanged;

    /// <summary>The slider's value as a whole level.</summary>
    public int CurrentValue => slider is null ? 0 : (int)slider.Value;

    /// <summary>Sets the slider to whole levels from <paramref name="lowest"/> to <paramref name="highest"/> at <paramref name="level"/>, then listens to it.</summary>
    public void Initialize(int level, int lowest, int highest)
    {
        if (slider is null)
        {
            return;
        }

        slider.WholeNumbers = true;
        slider.MinValue = lowest;
        slider.MaxValue = highest;
        slider.SetValueWithoutNotify(level);
        ShowValue();
        slider.ValueChanged.AddListener(_ => OnSliderChanged());
    }

    private void OnSliderChanged()
    {
        ShowValue();
        SliderValueChanged?.Invoke(this);
    }

    private void ShowValue()
    {
        if (counterText is not null)
        {
            counterText.Content = CurrentValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
