using Fernhollow.Engine.Mathematics;

namespace Fernhollow.Content.Buildings;

/// <summary>One building of a zone's home: its identities, its window's texts and its colours.</summary>
public sealed record HomeBuildingKind(
    string Name, Guid Id, Guid WindowId, string TitleKey, string BodyKey, string Letter, Color Walls, Color Roof, bool IsTent);
