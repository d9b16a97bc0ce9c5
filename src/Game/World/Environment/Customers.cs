using Fernhollow.Engine.Rendering;
using Utilities.Bases;
using Utilities.Mathematics;

namespace FernhollowGame.World.Environment;

/// <summary>
/// The decorative customers of a scene: each gets its own property block with its kind of motion and a random
/// time offset, so figures sharing one material do not move in step.
/// </summary>
public sealed class Customers : TransformBehaviour
{
    public static readonly int offsetsAmountID = RendererPropertyBlock.PropertyId("_OffsetsAmount");
    public static readonly int timeOffsetID = RendererPropertyBlock.PropertyId("_TimeOffset");

    public List<CustomerData> customersData = [];

    protected override void OnCreate()
    {
        foreach (var customer in customersData)
        {
            var block = new RendererPropertyBlock();
            block.SetInt(offsetsAmountID, customer.customerType);
            block.SetFloat(timeOffsetID, SharedRandom.Value - 0.5f);
            foreach (var renderer in customer.customerRenderers)
            {
                renderer.PropertyBlock = block;
            }
        }
    }
}
