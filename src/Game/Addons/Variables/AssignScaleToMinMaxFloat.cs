/*
 * Copies the local x scale into a shared range asset, once on creation and then from the frame
 * loop when the value differs from the last one seen. OnCreate must run first, since it caches the
 * transform that OnFrame reads.
 */
using Fernhollow.Engine.Core;

namespace Addons.Variables;

/// <summary>Feeds the x of its object's local scale into a <see cref="MinMaxFloat"/> whenever it changes.</summary>
public sealed class AssignScaleToMinMaxFloat : Behaviour
{
    public MinMaxFloat? minMaxScale;
    private Transform? _cachedTransform;
    private float _lastScaleUpdated;

    protected override void OnCreate()
    {
        _cachedTransform = Transform;
        if (minMaxScale is not null)
        {
            minMaxScale.currentValue = _cachedTransform.LocalScale.X;
        }
    }

    protected override void OnFrame()
    {
        var x = _cachedTransform!.LocalScale.X;
        // Exact comparison: even the smallest change is passed on, while an unchanged scale leaves
        // the asset's value alone.
        if (x == _lastScaleUpdated)
        {
            return;
        }

        _lastScaleUpdated = x;
        if (minMaxScale is not null)
        {
            minMaxScale.currentValue = x;
        }
    }
}
