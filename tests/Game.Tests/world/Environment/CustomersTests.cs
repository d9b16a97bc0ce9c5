/*
 * Builds three customers in a registered scene and checks the values the Customers component
 * writes into their renderers' property blocks once the scene has loaded and ticked.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Rendering;
using FernhollowGame.World.Environment;

namespace Fernhollow.Game.Tests.World.Environment;

public sealed class CustomersTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Each_customer_moves_all_its_parts_by_its_own_kind_and_time_offset()
    {
        var customers = new List<CustomerData>();
        // The figures are added inside the scene callback, so the data is complete before the
        // component's first frame. The list keeps references for the checks afterwards.
        _runtime.Scenes.Register("Scene", _ =>
        {
            var group = new SceneObject("Customers");
            var component = group.AddComponent<Customers>();
            for (var kind = 0; kind < 3; kind++)
            {
                var figure = group.CreateChild("Customer");
                Renderer[] parts = [figure.CreateChild("Body").AddComponent<MeshRenderer>(), figure.CreateChild("Head").AddComponent<MeshRenderer>()];
                component.customersData.Add(new CustomerData { customerRenderers = parts, customerType = kind });
            }

            customers.AddRange(component.customersData);
        });
        _runtime.Scenes.LoadScene("Scene");
        _runtime.Tick(0.016f);

        var blocks = customers.Select(c => c.customerRenderers[0].PropertyBlock!).ToList();
        for (var kind = 0; kind < customers.Count; kind++)
        {
            // Body and head must share one block instance, or the parts of a figure could move
            // apart.
            Assert.Same(blocks[kind], customers[kind].customerRenderers[1].PropertyBlock);
            Assert.Equal(kind, blocks[kind].GetInt(Customers.offsetsAmountID));
            // The NaN default lies outside the range, so an offset that was never written fails
            // here instead of passing as zero.
            Assert.InRange(blocks[kind].GetFloat(Customers.timeOffsetID, float.NaN), -0.5f, 0.5f);
        }

        // Three distinct offsets show that each customer draws its own.
        Assert.Equal(3, blocks.Select(b => b.GetFloat(Customers.timeOffsetID)).Distinct().Count());
    }
}
