using Fernhollow.Engine;
using Fernhollow.Engine.Rendering;

namespace Utilities.Objects;

/// <summary>The main camera as first found in one runtime.</summary>
internal sealed class MainCameraCache : EngineSystem
{
    public Camera? Camera { get; set; }
}
