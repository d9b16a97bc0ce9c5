using Fernhollow.StateMachine.Assets;

namespace FernhollowGame.Pets.Ent.Actions;

/// <summary>The ent's rise from its felled tree.</summary>
public sealed class EntAwakeActionSO : StateActionSO<EntAwakeAction>;
