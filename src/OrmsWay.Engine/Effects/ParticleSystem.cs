using System.Numerics;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Rendering;

namespace OrmsWay.Engine.Effects;

/// <summary>
/// A burst of particles from the object's position: each gets a lifetime, a speed in a random direction within the
/// spread, a size and a colour picked from their ranges by the injected random source, then falls under gravity
/// until its lifetime runs out. The stop callback fires once the system was played and every particle is gone.
/// </summary>
public sealed class ParticleSystem : Renderer2D
{
    private Particle[] _particles = new Particle[16];
    private int _count;
    private bool _playing;

    public int BurstCount { get; set; } = 10;

    public ValueRange StartLifetime { get; set; } = 1f;

    public ValueRange StartSpeed { get; set; } = 5f;

    public ValueRange StartSize { get; set; } = 0.2f;

    /// <summary>Each particle's colour lies between these two.</summary>
    public (Color From, Color To) StartColor { get; set; } = (Color.White, Color.White);

    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Degrees around straight up that particles fly out in; 360 all around.</summary>
    public float SpreadAngle { get; set; } = 360f;

    public bool PlayOnAwake { get; set; }

    /// <summary>The picture of each particle; a circle of the particle's colour when unset. May be swapped at any time.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The random source particles are picked from; the host's when unset.</summary>
    public IRandomSource? Random { get; set; }

    /// <summary>Runs when a played system has no particles left.</summary>
    public event Action? Stopped;

    public bool IsPlaying => _playing;

    public bool IsAlive => _playing || _count > 0;

    public int ParticleCount => _count;

    protected override void Start()
    {
        if (PlayOnAwake) Play();
    }

    /// <summary>Emits the burst; particles already flying keep flying.</summary>
    public void Play()
    {
        _playing = true;
        Emit(BurstCount);
    }

    /// <summary>Stops; with <paramref name="clear"/> the particles vanish at once, else they live out their lifetimes.</summary>
    public void Stop(bool clear = false)
    {
        if (clear) _count = 0;
        if (_count == 0) Finish();
    }

    public void Clear() => _count = 0;

    public void Emit(int count)
    {
        var random = Random ?? Host.Random;
        var origin = Transform.Position;
        for (var i = 0; i < count; i++)
        {
            if (_count == _particles.Length) Array.Resize(ref _particles, _particles.Length * 2);
            var angle = (90f + random.Range(-SpreadAngle / 2f, SpreadAngle / 2f)) * MathF.PI / 180f;
            var speed = StartSpeed.Pick(random);
            var lifetime = StartLifetime.Pick(random);
            _particles[_count++] = new Particle
            {
                Position = origin,
                Velocity = new Vector3(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed, 0f),
                StartLifetime = lifetime,
                RemainingLifetime = lifetime,
                Size = StartSize.Pick(random),
                Color = Color.Lerp(StartColor.From, StartColor.To, random.Range(0f, 1f)),
            };
        }
    }

    /// <summary>Copies the live particles into the buffer; returns how many were copied.</summary>
    public int GetParticles(Particle[] buffer)
    {
        var n = Math.Min(buffer.Length, _count);
        Array.Copy(_particles, buffer, n);
        return n;
    }

    /// <summary>Replaces the live particles with the first <paramref name="count"/> of the buffer.</summary>
    public void SetParticles(Particle[] buffer, int count)
    {
        count = Math.Clamp(count, 0, buffer.Length);
        if (_particles.Length < count) _particles = new Particle[count];
        Array.Copy(buffer, _particles, count);
        _count = count;
    }

    protected override void Update()
    {
        if (_count == 0)
        {
            if (_playing) Finish();
            return;
        }
        var dt = Host.DeltaTime;
        var g = new Vector3(Gravity, 0f) * dt;
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0f) continue;
            p.Velocity += g;
            p.Position += p.Velocity * dt;
            _particles[kept++] = p;
        }
        _count = kept;
        if (_count == 0 && _playing) Finish();
    }

    private void Finish()
    {
        if (!_playing) return;
        _playing = false;
        Stopped?.Invoke();
    }

    protected internal override void Draw(DrawContext context)
    {
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            var world = Matrix3x2.CreateScale(p.Size) * Matrix3x2.CreateRotation(-p.Rotation * MathF.PI / 180f) *
                Matrix3x2.CreateTranslation(p.Position.X, p.Position.Y);
            if (Sprite is { } sprite)
            {
                // The sprite's box (y down) is fitted to one unit square around the particle.
                var fit = new Matrix3x2(1f / sprite.Size.X, 0f, 0f, -1f / sprite.Size.Y, -0.5f, 0.5f);
                context.DrawSprite(sprite, sprite.Size, fit * world * context.View, p.Color, cached: true);
            }
            else context.Renderer.FillCircle(Vector2.Zero, 0.5f, p.Color, world * context.View);
        }
    }
}
