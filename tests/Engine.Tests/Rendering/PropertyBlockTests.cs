/*
 * Checks how a `RendererPropertyBlock` stores, clears and copies values under ids obtained from
 * property names, and that cloning a `Material` keeps its vertex shader.
 */
using System.Numerics;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Tests.Rendering;

public sealed class PropertyBlockTests
{
    [Fact]
    public void Names_keep_their_ids_and_unset_properties_read_as_the_fallback()
    {
        var amount = RendererPropertyBlock.PropertyId("_Amount");
        var offset = RendererPropertyBlock.PropertyId("_Offset");
        var block = new RendererPropertyBlock();
        block.SetInt(amount, 3);

        // Asking again for a name must give the same id, since ids are looked up apart from any
        // block.
        Assert.Equal(amount, RendererPropertyBlock.PropertyId("_Amount"));
        Assert.NotEqual(amount, offset);
        Assert.Equal(3, block.GetInt(amount));
        Assert.Equal(-1f, block.GetFloat(offset, -1f));
        Assert.False(block.HasProperty(offset));
        block.Clear();
        // Without a fallback argument an unset integer reads as 0, so the 3 stored above is gone.
        Assert.Equal(0, block.GetInt(amount));
    }

    [Fact]
    public void Copying_a_block_replaces_every_property_and_copying_a_block_onto_itself_keeps_them()
    {
        var amount = RendererPropertyBlock.PropertyId("_Amount");
        var offset = RendererPropertyBlock.PropertyId("_Offset");
        var source = new RendererPropertyBlock();
        source.SetInt(amount, 3);
        var target = new RendererPropertyBlock();
        target.SetFloat(offset, 2f);

        target.CopyFrom(source);
        // Copying drops what the target held, so a block copied onto itself would end up empty if
        // it were cleared before being read.
        source.CopyFrom(source);

        Assert.Equal(3, target.GetInt(amount));
        Assert.False(target.HasProperty(offset));
        Assert.Equal(3, source.GetInt(amount));
    }

    [Fact]
    public void A_copied_material_keeps_its_vertex_program()
    {
        var material = new Material(Color.White) { VertexShader = new Lift() };

        Assert.Same(material.VertexShader, material.Clone().VertexShader);
    }

    private sealed class Lift : VertexShader
    {
        public override Vector3 Displace(Vector3 worldVertex, RendererPropertyBlock? properties, float time) => worldVertex + Vector3.UnitY;
    }
}
