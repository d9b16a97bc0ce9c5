using Fernhollow.Engine.Core;

/// <summary>Keeps its object at the world position of another each frame.</summary>
public sealed class MoveToTransform : Behaviour
{
    public Transform? followTransform;

    protected override void OnFrame()
    {
        if (followTransform is not null)
        {
            Transform.Position = followTransform.Position;
        }
    }
}
