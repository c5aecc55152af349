namespace RigRoom.Engine;

/// <summary>Where new particles appear and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>Anywhere inside a ball of the shape radius, flying outward.</summary>
    Sphere,

    /// <summary>From a disc of the shape radius facing the object's forward (-Z), spreading by the cone angle.</summary>
    Cone,

    /// <summary>Anywhere inside a box of the shape size, flying along the object's forward.</summary>
    Box,
}
