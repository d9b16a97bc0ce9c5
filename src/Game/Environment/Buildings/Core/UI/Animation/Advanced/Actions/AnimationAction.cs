namespace FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced.Actions;

/// <summary>A named placeholder in an action list; it animates nothing.</summary>
public sealed class AnimationAction : WindowAnimationAction
{
    public string name = string.Empty;

    public override string Name => name;

    public override void Stop()
    {
    }

    protected override void ResetState()
    {
    }
}
