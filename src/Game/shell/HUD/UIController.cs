using Fernhollow.Engine.UI;
using FernhollowGame.Shell.Data;
using Utilities.AlphaAnimation;
using Utilities.Routines;

namespace FernhollowGame.Shell.HUD;

/// <summary>Sets up the HUD once the saved data is ready: fills the shared HUD data and initialises the settings pads.</summary>
public sealed class UIController : GameDataSerializeBehaviour
{
    public Canvas? canvas;

    public UIData? uiData;

    public SettingsPadsController? settingsPadsController;

    /// <summary>Where custom interface is spawned.</summary>
    public RectTransform? customUISpawnContainer;

    /// <summary>The start screen's image, shown until the scene removes it.</summary>
    public RectTransform? startBackScreen;

    public override void Initialize()
    {
        uiData?.Initialize(customUISpawnContainer, uiData.BuildingsUIContainer, canvas);
        settingsPadsController?.Initialize();
    }

    /// <summary>Hides the start screen one frame later.</summary>
    public void RemoveStartImage() => RoutineUtils.Start(RoutineUtils.WaitForFrames(1, () => SetStartScreenAlpha(0f)));

    protected override void OnFirstFrame() => SetStartScreenAlpha(1f);

    private void SetStartScreenAlpha(float alpha)
    {
        if (startBackScreen is null)
        {
            return;
        }

        ColorAnimation.AnimateAlpha(startBackScreen, alpha);
    }
}
