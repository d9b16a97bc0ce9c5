using System.Numerics;
using Fernhollow.Engine.Rendering;
using FernhollowGame.World.Environment;

namespace Fernhollow.Content.Buildings;

/// <summary>
/// The customers' cheering: each figure hops in place, higher and quicker the larger its kind, its own time offset
/// keeping the crowd out of step.
/// </summary>
public sealed class CustomerShader : VertexShader
{
    private const float BaseHop = 0.1f;
    private const float HopPerKind = 0.07f;
    private const float BaseRate = 1.1f;
    private const float RatePerKind = 0.35f;

    public override Vector3 Displace(Vector3 worldVertex, RendererPropertyBlock? properties, float time)
    {
        if (properties is null)
        {
            return worldVertex;
        }

        var kind = properties.GetInt(Customers.offsetsAmountID);
        var phase = (time * (BaseRate + (RatePerKind * kind))) + properties.GetFloat(Customers.timeOffsetID);
        var hop = (BaseHop + (HopPerKind * kind)) * MathF.Abs(MathF.Sin(phase * MathF.PI));
        return worldVertex with { Y = worldVertex.Y + hop };
    }
}
