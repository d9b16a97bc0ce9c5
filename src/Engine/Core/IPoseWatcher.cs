namespace Fernhollow.Engine.Core;

/// <summary>Told by a transform each time its world pose may have changed, its parent's moves included.</summary>
internal interface IPoseWatcher
{
    void PoseChanged();
}
