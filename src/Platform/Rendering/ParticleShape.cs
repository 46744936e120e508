namespace Scuffle.Platform.Rendering;

/// <summary>Where particles start and which way they fly (always within the play plane).</summary>
public enum ParticleShape
{
    /// <summary>From the object's position, in every direction.</summary>
    Point,

    /// <summary>From inside a circle of <see cref="ParticleSystem.Radius"/>, outward in every direction.</summary>
    Sphere,

    /// <summary>From the object's position, within <see cref="ParticleSystem.ConeAngle"/> of its forward axis.</summary>
    Cone,
}
