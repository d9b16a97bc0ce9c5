using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;

namespace Addons.Modules.ChildrenSwapper;

/// <summary>Which children a swapper replaces, by what, and whether the replaced ones are destroyed or hidden.</summary>
public sealed class ChildrenSwapperSettings : Asset
{
    public LayerMask layerMaskToSwap;
    public SceneObject? templateToInstantiateInstead;
    public bool autoReplaceOnStart;
    public bool findNestedChildren;
    public bool destroyInsteadOfDisabling;
}
