using System.Numerics;

namespace Cubefold.Platform;

/// <summary>
/// CPU particles: a burst of small cubes thrown out from the object, falling under gravity and
/// shrinking away. Plays on start when <see cref="PlayOnStart"/> is set.
/// </summary>
/// <remarks>
/// A burst's particles are all born together, so they share one age and one fall: a frame only
/// advances those, and each particle's state is worked out from its launch when
/// <see cref="Live"/> is read. Nothing reads it without a window, and a big column losing
/// blocks keeps dozens of bursts alive at once.
/// </remarks>
public sealed class ParticleEffect : Component
{
    private Particle[] _particles = [];
    private Vector3[] _launch = [];
    private Vector3 _origin;
    private float _age;
    private float _fallSpeed;
    private float _fallDistance;
    private float _nextDeath = float.PositiveInfinity;
    private bool _settled = true;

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

    public ReadOnlySpan<Particle> Live
    {
        get
        {
            Settle();
            return _particles.AsSpan(0, LiveCount);
        }
    }

    public void Play()
    {
        if (_particles.Length < BurstCount)
        {
            _particles = new Particle[BurstCount];
            _launch = new Vector3[BurstCount];
        }
        var random = Engine.Random;
        var origin = Transform.Position;
        _origin = origin;
        _age = 0f;
        _fallSpeed = 0f;
        _fallDistance = 0f;
        _nextDeath = float.PositiveInfinity;
        _settled = true;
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
            _launch[i] = _particles[i].Velocity;
            _nextDeath = MathF.Min(_nextDeath, _particles[i].Lifetime);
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
        if (LiveCount == 0)
        {
            return;
        }
        // The same steps as moving each particle by its velocity after gravity has acted on it.
        float dt = Time.DeltaTime;
        _age += dt;
        _fallSpeed += Gravity * dt;
        _fallDistance += _fallSpeed * dt;
        _settled = false;
        if (_age >= _nextDeath)
        {
            DropExpired();
        }
    }

    /// <summary>Removes the particles whose lifetime is over, keeping the order of the rest.</summary>
    private void DropExpired()
    {
        var particles = _particles;
        var launch = _launch;
        int live = LiveCount;
        int w = 0;
        float next = float.PositiveInfinity;
        for (int i = 0; i < live; i++)
        {
            float lifetime = particles[i].Lifetime;
            if (_age >= lifetime)
            {
                continue;
            }
            next = MathF.Min(next, lifetime);
            if (w != i)
            {
                particles[w] = particles[i];
                launch[w] = launch[i];
            }
            w++;
        }
        LiveCount = w;
        _nextDeath = next;
    }

    /// <summary>Brings every live particle up to the burst's age.</summary>
    private void Settle()
    {
        if (_settled)
        {
            return;
        }
        _settled = true;
        var start = StartColor;
        var end = EndColor;
        var fall = new Vector3(0f, _fallDistance, 0f);
        var slow = new Vector3(0f, _fallSpeed, 0f);
        for (int i = 0; i < LiveCount; i++)
        {
            ref var p = ref _particles[i];
            var launch = _launch[i];
            p.Age = _age;
            p.Velocity = launch - slow;
            p.Position = _origin + (launch * _age) - fall;
            p.Color = Color.Lerp(start, end, _age / p.Lifetime);
        }
    }
}
