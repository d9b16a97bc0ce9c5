using Fernhollow.Engine.Core;

namespace Addons.Variables;

/// <summary>Feeds the x of its object's local scale into a <see cref="MinMaxFloat"/> whenever it changes.</summary>
public sealed class AssignScaleToMinMaxFloat : Behaviour
{
    public MinMaxFloat? minMaxScale;
    private Transform? cachedTransform;
    private float lastScaleUpdated;

    protected override void OnCreate()
    {
        cachedTransform = Transform;
        if (minMaxScale is not null)
        {
            minMaxScale.currentValue = cachedTransform.LocalScale.X;
        }
    }

    protected override void OnFrame()
    {
        var x = cachedTransform!.LocalScale.X;
        if (x == lastScaleUpdated)
        {
            return;
        }

        lastScaleUpdated = x;
        if (minMaxScale is not null)
        {
            minMaxScale.currentValue = x;
        }
    }
}
