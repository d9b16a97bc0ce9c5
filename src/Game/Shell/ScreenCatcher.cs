using Fernhollow.Engine.Core;

namespace FernhollowGame.Shell;

/// <summary>The settings of a screenshot saver; the game itself takes no screenshots with it.</summary>
public sealed class ScreenCatcher : Behaviour
{
    public string savePath = string.Empty;

    public string savePrefix = string.Empty;

    public int scaleRatio = 1;

    public int screenshotIndex = 1;

    public string path = string.Empty;

    public bool isSavePossible;
}
