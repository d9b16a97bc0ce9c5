using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Storage;
using Fernhollow.Engine.Timing;
using Utilities.Objects;

namespace FernhollowGame.Shell.Tutorials;

/// <summary>The animated joystick hint that follows the first-run tutorial; two taps or a one-second hold anywhere pass it.</summary>
public sealed class JoystickTutorialUI : Behaviour
{
    /// <summary>The preference that remembers the hint was passed (1) or not (0).</summary>
    public const string prefsKey = "PlayerPassedJoySttickTutorial";

    /// <summary>The animator beside the hint, fetched on first use when not set.</summary>
    public Animator? animator;

    /// <summary>Seconds one press must last to pass.</summary>
    public float minTimeFingerPressedForPassing = 1f;

    /// <summary>Presses that pass, however short.</summary>
    public int countTupForPassing = 2;

    /// <summary>The animator state the hint plays.</summary>
    public string animationName = "Idle";

    /// <summary>Seconds the current press has lasted.</summary>
    public float fingerOnScreenTimeCounter;

    /// <summary>Presses so far; releases do not reset it.</summary>
    public int countClick;

    /// <summary>Raised once, when the hint is passed.</summary>
    public event Action? PlayerPassedTutorial;

    /// <summary>Whether the hint was passed; a change is saved at once and a change to true is announced.</summary>
    public bool IsPlayerPassedTutorial
    {
        get => Preferences.GetInt(prefsKey, 0) == 1;
        set
        {
            if (value == IsPlayerPassedTutorial)
            {
                return;
            }

            Preferences.SetInt(prefsKey, value ? 1 : 0);
            Preferences.Save();
            if (value)
            {
                PlayerPassedTutorial?.Invoke();
            }
        }
    }

    /// <summary>Shows the hint unless it was passed before.</summary>
    public void Init()
    {
        if (IsPlayerPassedTutorial)
        {
            SceneObject.SetActive(false);
            return;
        }

        SceneObjectUtils.ActivateHierarchy(SceneObject);
        (animator ??= GetComponent<Animator>())?.Play(animationName);
    }

    protected override void OnCreate() => SceneObject.SetActive(false);

    protected override void OnFrame()
    {
        if (PlayerInput.PointerPressed)
        {
            countClick++;
            if (countClick >= countTupForPassing)
            {
                Pass();
            }
        }

        if (PlayerInput.PointerHeld)
        {
            fingerOnScreenTimeCounter += Time.DeltaTime;
            if (fingerOnScreenTimeCounter >= minTimeFingerPressedForPassing)
            {
                Pass();
            }
        }
        else if (PlayerInput.PointerReleased)
        {
            fingerOnScreenTimeCounter = 0f;
        }
    }

    private void Pass()
    {
        IsPlayerPassedTutorial = true;
        SceneObject.SetActive(false);
    }
}
