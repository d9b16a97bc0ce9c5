using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Particles;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Timing;
using FernhollowGame.Environment.Trees.Core;

namespace Fernhollow.Content.Trees;

/// <summary>
/// What a hit looks like on a tree: its model flashes bright for a moment and a few bark chips fly off. The flash
/// swaps the model's material and puts back what was there, unless the tree swapped it itself meanwhile.
/// </summary>
public sealed class TreeHitFlash : Behaviour
{
    /// <summary>The bark chips one hit throws.</summary>
    internal const int ChipCount = 6;

    private const float FlashLength = 0.08f;
    private static readonly Material Flash = new(new Color(1.7f, 1.7f, 1.6f), "Tree Hit Flash");
    private readonly Action<Guid> _onHit;
    private Material? _restore;
    private float _left;

    // Made once: a pooled tree is switched on and off every time it comes into view.
    public TreeHitFlash() => _onHit = OnHit;

    public Tree? Tree { get; set; }

    public MeshRenderer? Model { get; set; }

    public ParticleSystem? Chips { get; set; }

    protected override void OnEnable()
    {
        if (Tree is not null)
        {
            Tree.Hit += _onHit;
        }
    }

    protected override void OnDisable()
    {
        if (Tree is not null)
        {
            Tree.Hit -= _onHit;
        }

        EndFlash();
    }

    protected override void OnFrame()
    {
        if (_left <= 0f)
        {
            return;
        }

        _left -= Time.DeltaTime;
        if (_left <= 0f)
        {
            EndFlash();
        }
    }

    private void OnHit(Guid attacker)
    {
        Chips?.Emit(ChipCount);
        if (Model is null)
        {
            return;
        }

        if (_left <= 0f)
        {
            _restore = Model.SharedMaterial;
            Model.SharedMaterial = Flash;
        }

        _left = FlashLength;
    }

    private void EndFlash()
    {
        _left = 0f;
        if (Model is not null && _restore is not null && ReferenceEquals(Model.SharedMaterial, Flash))
        {
            Model.SharedMaterial = _restore;
        }

        _restore = null;
    }
}
