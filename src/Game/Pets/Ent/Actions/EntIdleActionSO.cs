using Fernhollow.StateMachine.Assets;

namespace FernhollowGame.Pets.Ent.Actions;

/// <summary>The ent stands as it is.</summary>
public sealed class EntIdleActionSO : StateActionSO<EntIdleAction>;
