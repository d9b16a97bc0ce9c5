using Fernhollow.Engine.Assets;

namespace Addons.Modules;

/// <summary>The speed limit of a clamped body.</summary>
public sealed class ClampRigidbodySpeedSettings : Asset
{
    public float maxSpeed;
}
