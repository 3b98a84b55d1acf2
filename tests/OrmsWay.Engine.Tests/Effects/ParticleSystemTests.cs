/*
 * Checks a particle burst from emission to its last particle, and the handing over of particles to
 * outside code. The constructor sets up a host with a camera and a seeded system that has not
 * started, and each test changes what it needs before calling Play. Time moves only when the host
 * is stepped. GetParticles copies the live particles into a buffer and returns their count, and
 * SetParticles replaces them with the buffer's first entries.
 */
using System.Numerics;
using OrmsWay.Engine.Backend.Null;
using OrmsWay.Engine.Effects;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tests.Rendering;

namespace OrmsWay.Engine.Tests.Effects;

public class ParticleSystemTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the host and the particle system are never
    /// shared between tests.
    /// </summary>
    private readonly RenderHost _host = new();
    private readonly ParticleSystem _particles;

    public ParticleSystemTests()
    {
        _host.AddCamera();
        var go = new GameObject(_host, "Burst");
        go.Transform.Position = new Vector3(1f, 2f, 0f);
        _particles = go.AddComponent<ParticleSystem>();
        _particles.BurstCount = 7;
        _particles.StartLifetime = new ValueRange(0.5f, 1f);
        _particles.StartSpeed = new ValueRange(1f, 3f);
        _particles.Random = new SeededRandom(42);
    }

    [Fact]
    public void A_burst_emits_its_count_lives_out_its_lifetimes_and_calls_stop_once()
    {
        var stops = 0;
        _particles.Stopped += () => stops++;
        _particles.Play();
        Assert.Equal(7, _particles.ParticleCount);
        var buffer = new Particle[16];
        Assert.Equal(7, _particles.GetParticles(buffer));
        Assert.All(buffer.Take(7), p => Assert.InRange(p.StartLifetime, 0.5f, 1f));
        // The speed is measured back from the velocity's length, so the range is widened a little
        // for float rounding.
        Assert.All(buffer.Take(7), p => Assert.InRange(new Vector2(p.Velocity.X, p.Velocity.Y).Length(), 1f - 1e-4f, 3f + 1e-4f));

        // 0.45 s is shorter than the shortest lifetime of 0.5 s, so all seven particles must still
        // be alive.
        _host.StepSeconds(0.45);
        Assert.Equal(0, stops);
        Assert.Equal(7, _particles.ParticleCount);
        // 1.05 s in total is past the longest lifetime of 1 s, so the burst is over whatever
        // lifetimes were drawn.
        _host.StepSeconds(0.6);
        Assert.Equal(0, _particles.ParticleCount);
        Assert.Equal(1, stops);
        _host.Step(10);
        Assert.Equal(1, stops);
        Assert.False(_particles.IsAlive);
    }

    [Fact]
    public void Particles_fall_under_gravity_and_written_particles_are_what_flies_and_draws()
    {
        _particles.Gravity = new Vector2(0f, -10f);
        // Speed and lifetime must be set before Play, which emits the burst. Zero speed leaves
        // gravity as the only source of velocity, and 10 s keeps the particles alive for the whole
        // test.
        _particles.StartSpeed = 0f;
        _particles.StartLifetime = 10f;
        _particles.Play();
        _host.StepSeconds(0.5);
        var buffer = new Particle[16];
        var n = _particles.GetParticles(buffer);
        // Falling from rest: the velocity after half a second is -5 units per second in every particle.
        Assert.All(buffer.Take(n), p => Assert.Equal(-5f, p.Velocity.Y, 3));
        // The emitter stands at y = 2, so falling particles must be below it.
        Assert.All(buffer.Take(n), p => Assert.True(p.Position.Y < 2f));

        // The effect takes over the particles: it pins two of them, keeps only those, and swaps their picture.
        buffer[0] = buffer[0] with { Position = new Vector3(0, 0, 0), Velocity = Vector3.Zero, Size = 1f };
        buffer[1] = buffer[1] with { Position = new Vector3(1, 0, 0), Velocity = Vector3.Zero, Size = 1f };
        // The count of 2 replaces the whole set, so the other five particles are gone although
        // they are still in the buffer.
        _particles.SetParticles(buffer, 2);
        // Without this the next step would pull the pinned particles down and shift the pixel
        // positions checked below.
        _particles.Gravity = Vector2.Zero;
        _particles.Sprite = DefaultSprites.CreateAtlas()[DefaultSprites.Circle];
        _host.Step();
        Assert.Equal(2, _particles.ParticleCount);
        var draws = _host.Calls.WindowCalls.Where(c => c.Kind == DrawKind.DrawTexture).ToList();
        Assert.Equal(2, draws.Count);
        // One unit at 50 pixels per unit: the second particle's top-left corner is 25 pixels right of the centre, and
        // the circle, shown at half its pixel size, is painted at half size and drawn a texture pixel a screen pixel.
        Assert.Equal(new float[] { 245, 455, 0, 1f, 1f }, draws[0].Values.Take(5).Select(v => MathF.Round(v, 3)));
        // Both have the same size, so one unit between them moves the corner by 50 pixels, from
        // 245 to 295.
        Assert.Equal(295f, MathF.Round(draws[1].Values[0], 3));
    }

    [Fact]
    public void The_same_seed_gives_the_same_burst()
    {
        var other = new GameObject(_host, "Other").AddComponent<ParticleSystem>();
        (other.BurstCount, other.StartLifetime, other.StartSpeed, other.Random) = (7, _particles.StartLifetime, _particles.StartSpeed, new SeededRandom(42));
        _particles.Play();
        other.Play();
        var a = new Particle[7];
        var b = new Particle[7];
        _particles.GetParticles(a);
        other.GetParticles(b);
        // The two emitters stand in different places, so velocities are compared and not
        // positions.
        Assert.Equal(a.Select(p => p.Velocity), b.Select(p => p.Velocity));
    }
}
