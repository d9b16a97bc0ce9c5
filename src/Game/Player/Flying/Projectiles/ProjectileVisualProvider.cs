using Fernhollow.Engine.Core;
using FernhollowGame.World.Zones;

namespace FernhollowGame.Player.Flying;

/// <summary>The projectile's look for the zone the player is in, as a template.</summary>
public sealed class ProjectileVisualProvider : ZoneSpecificObjectProvider<SceneObject?>;
