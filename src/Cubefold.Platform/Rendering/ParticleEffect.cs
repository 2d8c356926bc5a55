using System.Numerics;

namespace Cubefold.Platform;

/// <summary>
/// CPU particles: a burst of small cubes thrown out from the object, falling under gravity and
/// shrinking away. Plays on start when <see cref="PlayOnStart"/> is set.
/// </summary>
public sealed class ParticleEffect : Component
{
    private Particle[] _particles = [];

    public int BurstCount { get; set; } = 12;

    public float Lifetime { get; set; } = 0.8f;

    public float Speed { get; set; } = 4f;

    public float Size { get; set; } = 0.2f;

    public float Gravity { get; set; } = 9.81f;

    /// <summary>Extra upward push so the burst rises before it falls.</summary>
    public float UpwardBias { get; set; } = 0.6f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public bool PlayOnStart { get; set; } = true;

    public int LiveCount { get; private set; }

    public ReadOnlySpan<Particle> Live => _particles.AsSpan(0, LiveCount);

    public void Play()
    {
        if (_particles.Length < BurstCount)
        {
            _particles = new Particle[BurstCount];
        }
        var random = Engine.Random;
        var origin = Transform.Position;
        LiveCount = BurstCount;
        for (int i = 0; i < BurstCount; i++)
        {
            var dir = new Vector3(random.Range(-1f, 1f), random.Range(0f, 1f) + UpwardBias, random.Range(-1f, 1f));
            if (dir.LengthSquared() > 1e-6f)
            {
                dir = Vector3.Normalize(dir);
            }
            _particles[i] = new Particle
            {
                Position = origin,
                Velocity = dir * Speed * random.Range(0.5f, 1f),
                Lifetime = Lifetime * random.Range(0.7f, 1f),
                Size = Size * random.Range(0.7f, 1.2f),
                Color = StartColor,
            };
        }
    }

    protected internal override void OnStarted()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    protected internal override void OnFrame()
    {
        float dt = Time.DeltaTime;
        float fall = Gravity * dt;
        var start = StartColor;
        var end = EndColor;
        var particles = _particles;
        int live = LiveCount;
        int w = 0;
        // Updated in place: many bursts are alive at once behind a big column losing blocks.
        for (int i = 0; i < live; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }
            p.Velocity.Y -= fall;
            p.Position += p.Velocity * dt;
            p.Color = Color.Lerp(start, end, p.Age / p.Lifetime);
            if (w != i)
            {
                particles[w] = p;
            }
            w++;
        }
        LiveCount = w;
    }
}
