using FernhollowGame.Environment.Trees.Core;

namespace FernhollowGame.Environment.Trees.Common;

/// <summary>Gives one part of a mesh-swap tree, pulled from the pool when asked.</summary>
public interface ITreesPartProvider
{
    TreePart GetTreePart();
}
