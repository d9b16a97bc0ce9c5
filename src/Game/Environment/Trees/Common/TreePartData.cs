namespace FernhollowGame.Environment.Trees.Common;

/// <summary>A part due to come off, with how many parts' worth of wood it carries.</summary>
public readonly struct TreePartData(ITreesPartProvider treesPartProvider, float multiplier)
{
    public readonly ITreesPartProvider treesPartProvider = treesPartProvider;

    public float Multiplier { get; } = multiplier;
}
