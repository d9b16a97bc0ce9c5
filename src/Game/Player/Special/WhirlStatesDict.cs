using Fernhollow.Engine.Animation;
using Utilities;

namespace FernhollowGame.Player.Special;

/// <summary>The whirl states keyed by the animator hash of their names.</summary>
public sealed class WhirlStatesDict : DictionarySerialized<int, WhirlStateData>
{
    public List<WhirlStateData> list = [];

    public override List<WhirlStateData> List => list;

    protected override int GetKeyFromValue(WhirlStateData value) => Animator.StringToHash(value.whirlStateName);
}
