using Fernhollow.Engine.Core;

namespace Utilities.Animation;

/// <summary>A marker designers put on objects whose animations a conversion tool works on; it does nothing in play.</summary>
public sealed class AnimationConverter : Component;
