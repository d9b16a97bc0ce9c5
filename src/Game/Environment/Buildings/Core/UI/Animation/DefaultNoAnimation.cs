namespace FernhollowGame.Environment.Buildings.Core.UI.Animation;

/// <summary>Shows and hides the window at once by switching its object on and off.</summary>
public sealed class DefaultNoAnimation : WindowAnimation
{
    public override void Initialize() => Hide(null);

    public override void Dispose()
    {
    }

    protected override void Show(Action? callback)
    {
        SceneObject.SetActive(true);
        callback?.Invoke();
    }

    protected override void Hide(Action? callback)
    {
        SceneObject.SetActive(false);
        callback?.Invoke();
    }
}
