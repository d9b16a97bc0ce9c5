using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Buildings.Core.UI;
using FernhollowGame.Environment.Trees.UI;
using FernhollowGame.Shell.Data;
using Utilities.AlphaAnimation;
using FernhollowGame.Shell.Tutorials;
using Utilities.Routines;

namespace FernhollowGame.Shell.HUD;

/// <summary>
/// Sets up the HUD once the saved data is ready: fills the shared HUD data, keeps the building windows shut until the
/// joystick tutorial is passed, and initialises the wood pads and the settings pads.
/// </summary>
public sealed class UIController : GameDataSerializeBehaviour
{
    public Canvas? canvas;

    public UIData? uiData;

    public BuildingsUIManager? buildingsUIManager;

    public TreesAmountPadsController? treesAmountPadsController;

    public SettingsPadsController? settingsPadsController;

    /// <summary>Where custom interface is spawned.</summary>
    public RectTransform? customUISpawnContainer;

    /// <summary>The start screen's image, shown until the scene removes it.</summary>
    public RectTransform? startBackScreen;

    public TutorialUI? mainTutorial;

    public JoystickTutorialUI? joystickTutorial;

    public override void Initialize()
    {
        var buildingsContainer = buildingsUIManager?.UIContainer ?? uiData?.BuildingsUIContainer;
        uiData?.Initialize(customUISpawnContainer, joystickTutorial, buildingsContainer, canvas);
        if (joystickTutorial is not null)
        {
            joystickTutorial.PlayerPassedTutorial += EnableBuildingWindows;
        }

        if (buildingsUIManager is not null && gameData is not null)
        {
            buildingsUIManager.Initialize(gameData);
            buildingsUIManager.IsUIEnabled = joystickTutorial?.IsPlayerPassedTutorial ?? true;
        }

        if (treesAmountPadsController is not null && gameData is not null)
        {
            treesAmountPadsController.Initialize(gameData);
        }

        settingsPadsController?.Initialize();
        if (mainTutorial is not null && joystickTutorial is not null)
        {
            mainTutorial.HideButtonClicked += joystickTutorial.Init;

            // A run that ended between the two tutorials would otherwise keep every building window shut for good.
            if (mainTutorial.UserHasSeenTutorial && !joystickTutorial.IsPlayerPassedTutorial)
            {
                joystickTutorial.Init();
            }
        }
    }

    /// <summary>Hides the start screen one frame later.</summary>
    public void RemoveStartImage() => RoutineUtils.Start(RoutineUtils.WaitForFrames(1, () => SetStartScreenAlpha(0f)));

    protected override void OnFirstFrame() => SetStartScreenAlpha(1f);

    protected override void OnDestroyed()
    {
        if (joystickTutorial is not null)
        {
            joystickTutorial.PlayerPassedTutorial -= EnableBuildingWindows;
            if (mainTutorial is not null)
            {
                mainTutorial.HideButtonClicked -= joystickTutorial.Init;
            }
        }

        base.OnDestroyed();
    }

    private void EnableBuildingWindows()
    {
        if (buildingsUIManager is not null)
        {
            buildingsUIManager.IsUIEnabled = true;
        }
    }

    private void SetStartScreenAlpha(float alpha)
    {
        if (startBackScreen is null)
        {
            return;
        }

        ColorAnimation.AnimateAlpha(startBackScreen, alpha);
    }
}
