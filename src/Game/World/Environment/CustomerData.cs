using Fernhollow.Engine.Rendering;

namespace FernhollowGame.World.Environment;

/// <summary>One decorative customer: the renderers of its figure and the kind of motion its material plays.</summary>
public sealed class CustomerData
{
    public Renderer[] customerRenderers = [];

    public int customerType;
}
