using Fernhollow.Engine.Rendering;
using FernhollowGame.Environment.Trees.Core;

namespace FernhollowGame.Environment.Trees.Common;

/// <summary>An ordinary tree of the fields: a tree type (its wood) and a colour type (its look) over one model.</summary>
public abstract class CommonTree : Tree
{
    private static readonly int TreeTypeShaderID = RendererPropertyBlock.PropertyId(TreesFields.TreeTypeShaderID);

    public TreeMeshData? treeMesh;

    private double _initialHealth;

    /// <summary>The share of its hit points the tree started with.</summary>
    public float InitHealthMultiplier { get; protected set; } = 1f;

    /// <summary>The properties the model is drawn with: the colour variant. Each copy of a template is built with its own.</summary>
    public RendererPropertyBlock MaterialProperty { get; } = new();

    public int TreeTypeNumber { get; protected set; }

    /// <summary>Has the model draw with the block.</summary>
    public void SetPropertyBlock(RendererPropertyBlock block) => treeMesh?.SetPropertyBlock(block);

    /// <summary>Starts the tree: its colour variant, tree type and hit points.</summary>
    public virtual void Init(int treeTypeNumber, int treeColorType, float initHealthMultiplier, double initialHealth)
    {
        MaterialProperty.SetInt(TreeTypeShaderID, treeColorType - 1);
        SetPropertyBlock(MaterialProperty);
        TreeTypeNumber = treeTypeNumber;
        InitHealthMultiplier = initHealthMultiplier;
        _initialHealth = initialHealth;
        InitialHealth = GetInitialHealth();
        health = InitialHealth * initHealthMultiplier;
        IsInitialized = true;
    }

    /// <summary>Also makes the block's room for the colour variant, left empty until the tree starts.</summary>
    public override void WarmUp()
    {
        base.WarmUp();
        MaterialProperty.SetInt(TreeTypeShaderID, 0);
        MaterialProperty.Clear();
    }

    protected override double GetInitialHealth() => _initialHealth;
}
