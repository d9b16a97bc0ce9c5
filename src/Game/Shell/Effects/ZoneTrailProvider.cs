using Fernhollow.Engine.Assets;
using FernhollowGame.World.Zones;
using Utilities.Trail;

namespace FernhollowGame.Shell.Effects;

/// <summary>The smooth trail template of the current zone look.</summary>
[DesignerChoice]
public sealed class ZoneTrailProvider : ZoneSpecificObjectProvider<SmoothTrail>, IReferenceSmoothTrailValue;
