using FernhollowGame.Player.Attack;
using Utilities.Events;

namespace FernhollowGame.Player.Animation;

/// <summary>A scene event carrying an attack type.</summary>
public sealed class EngineEventAttackType : EngineEvent<AttackType>;
