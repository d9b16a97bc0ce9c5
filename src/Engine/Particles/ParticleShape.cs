namespace Fernhollow.Engine.Particles;

/// <summary>Where particles are born and which way they set off (the system's local +Y is "up").</summary>
public enum ParticleShape
{
    /// <summary>At the centre, in every direction.</summary>
    Point,

    /// <summary>Anywhere in a ball of the shape radius, outwards.</summary>
    Sphere,

    /// <summary>On a disc of the shape radius, up and spread out by the shape angle.</summary>
    Cone,

    /// <summary>Anywhere in a box of the shape size, straight up.</summary>
    Box,
}
