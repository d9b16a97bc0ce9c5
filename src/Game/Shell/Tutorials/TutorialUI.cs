using Addons.Identities;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Storage;
using Fernhollow.Engine.UI;
using FernhollowGame.Advertisment;
using Utilities.Objects;

namespace FernhollowGame.Shell.Tutorials;

/// <summary>The first-run tutorial screen: it holds the banner back until its hide button is pressed, and never shows again.</summary>
public sealed class TutorialUI : Behaviour, IObjectWithID
{
    /// <summary>The preference that remembers the screen was seen, as the text "True" or "False".</summary>
    public const string PrefsKey = "UserHasSeenTutorial";

    /// <summary>Closes the tutorial.</summary>
    public Button? hideTutorialButton;

    /// <summary>The tutorial's identity; the banner lock is held under it.</summary>
    public GuidReference id = new();

    /// <summary>Raised after the hide button closed the tutorial.</summary>
    public event Action? HideButtonClicked;

    public Guid ID => id.GUID;

    /// <summary>Whether the player has closed the tutorial once; any casing of "true" counts.</summary>
    public bool UserHasSeenTutorial
    {
        get => bool.TryParse(Preferences.GetString(PrefsKey, bool.FalseString), out var seen) && seen;
        set => Preferences.SetString(PrefsKey, value ? bool.TrueString : bool.FalseString);
    }

    protected override void OnFirstFrame()
    {
        if (UserHasSeenTutorial)
        {
            SceneObject.SetActive(false);
            return;
        }

        Ads.DisableBanner(ID);
        SceneObjectUtils.ActivateHierarchy(SceneObject);
        hideTutorialButton?.Clicked.AddListener(OnHideButtonClicked);
    }

    protected override void OnDestroyed() => hideTutorialButton?.Clicked.RemoveListener(OnHideButtonClicked);

    private void OnHideButtonClicked()
    {
        UserHasSeenTutorial = true;
        SceneObject.SetActive(false);
        HideButtonClicked?.Invoke();
        Ads.EnableBanner(ID);
    }
}
