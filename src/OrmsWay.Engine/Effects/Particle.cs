using System.Numerics;
using OrmsWay.Engine.Mathematics;

namespace OrmsWay.Engine.Effects;

/// <summary>One particle, in world units; read and written through <see cref="ParticleSystem.GetParticles"/> and <see cref="ParticleSystem.SetParticles"/>.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float StartLifetime;

    /// <summary>Seconds left; at 0 or below the particle is gone.</summary>
    public float RemainingLifetime;

    /// <summary>Width and height in world units.</summary>
    public float Size;
    public Color Color;
    public float Rotation;
}
