using System.Numerics;
using Fernhollow.Engine.Rendering;
using FernhollowGame.World.Environment;

namespace Fernhollow.Content.Buildings;

/// <summary>
/// The customers' walk in the queue: they mark time, each leg stepping forward and lifting in turn while the body
/// bobs and sways over the planted foot; the larger the kind, the brisker and bouncier the step. Each figure's time
/// offset keeps the crowd out of step. A leg's shader knows its side; the body, head and eyes share the body's.
/// </summary>
public sealed class CustomerShader : VertexShader
{
    private const float BaseRate = 1.1f;
    private const float RatePerKind = 0.3f;
    private const float BaseBob = 0.035f;
    private const float BobPerKind = 0.03f;
    private const float Sway = 0.05f;
    private const float Stride = 0.09f;
    private const float BaseLift = 0.08f;
    private const float LiftPerKind = 0.03f;

    private readonly float _legPhase;
    private readonly bool _isLeg;

    /// <summary>The shader of the body and everything riding on it.</summary>
    public CustomerShader()
    {
    }

    /// <summary>The shader of one leg; the legs step half a stride apart.</summary>
    public CustomerShader(bool leftLeg)
    {
        _isLeg = true;
        _legPhase = leftLeg ? 0f : MathF.PI;
    }

    public override Vector3 Displace(Vector3 worldVertex, RendererPropertyBlock? properties, float time)
    {
        if (properties is null)
        {
            return worldVertex;
        }

        var kind = properties.GetInt(Customers.offsetsAmountID);
        var phase = ((time * (BaseRate + (RatePerKind * kind))) + properties.GetFloat(Customers.timeOffsetID)) * MathF.Tau;
        if (_isLeg)
        {
            // Forward is toward the camera (-z); a leg lifts while it swings forward and is planted on the way back.
            var step = phase + _legPhase;
            var lift = (BaseLift + (LiftPerKind * kind)) * MathF.Max(0f, MathF.Cos(step));
            return worldVertex + new Vector3(0f, lift, -Stride * MathF.Sin(step));
        }

        var bob = (BaseBob + (BobPerKind * kind)) * MathF.Abs(MathF.Cos(phase));
        return worldVertex + new Vector3(Sway * MathF.Sin(phase), bob, 0f);
    }
}
