/*
 * Simulates short-lived particles in world space. Play fires the burst and restarts the clock;
 * Update emits at the steady rate, then ages, moves and packs the particles, including those just
 * emitted. Live particles fill the first Count slots of a growing buffer. IsPlaying gates only the
 * steady emission, so particles in flight carry on after a stop unless they are cleared.
 */
namespace Frontline.Engine;

/// <summary>
/// A simple particle emitter simulated by the engine (so headless runs and tests see the particles);
/// the desktop layer draws each live particle as a camera-facing quad.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    public struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
    }

    private Particle[] _particles = new Particle[64];
    /// <summary>
    /// Fraction of a particle still owed between frames. At Rate 50 and 0.016 s per frame, the
    /// first frame reaches 0.8 and emits none; the second reaches 1.6, emits one and keeps 0.6.
    /// </summary>
    private float _emitDebt;
    private float _playTime;

    public int Count { get; private set; }
    /// <summary>
    /// A view of the buffer, not a copy: a later Update or Emit can overwrite its slots or replace
    /// the array.
    /// </summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, Count);

    public bool PlayOnAwake { get; set; } = true;
    public bool Loop { get; set; }
    public float Duration { get; set; } = 1f;
    /// <summary>Particles per second while playing.</summary>
    public float Rate { get; set; }
    /// <summary>Particles emitted at once when played.</summary>
    public int Burst { get; set; } = 10;
    public float Lifetime { get; set; } = 0.5f;
    public float Speed { get; set; } = 1f;
    /// <summary>0: straight along the transform's forward; 1: any direction.</summary>
    public float Spread { get; set; } = 0.3f;
    public float StartSize { get; set; } = 0.1f;
    public float EndSize { get; set; } = 0.2f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);
    public float Gravity { get; set; }
    public bool Additive { get; set; }
    public int MaxParticles { get; set; } = 256;

    public bool IsPlaying { get; private set; }

    protected internal override void Start()
    {
        if (PlayOnAwake) Play();
    }

    public void Play()
    {
        IsPlaying = true;
        _playTime = 0;
        Emit(Burst);
    }

    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) Count = 0;
    }

    public void Clear() => Count = 0;

    public void Emit(int count)
    {
        var origin = Transform.Position;
        var fwd = Transform.Forward;
        for (int i = 0; i < count && Count < MaxParticles; i++)
        {
            // Doubles up to the cap: 64, 128, 256 by default, or 64 to 100 for a cap of 100.
            if (Count == _particles.Length) Array.Resize(ref _particles, Math.Min(_particles.Length * 2, Math.Max(MaxParticles, 1)));
            var dir = MathUtil.SafeNormalize(Vector3.Lerp(fwd, Rand.OnUnitSphere, Spread));
            _particles[Count++] = new Particle
            {
                Position = origin,
                Velocity = dir * Speed * Rand.Range(0.6f, 1f),
                Lifetime = Lifetime * Rand.Range(0.7f, 1f),
                Size = StartSize,
            };
        }
    }

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        if (IsPlaying)
        {
            _playTime += dt;
            if (Rate > 0)
            {
                _emitDebt += Rate * dt;
                int n = (int)_emitDebt;
                _emitDebt -= n;
                Emit(n);
            }
            // Loop prolongs the steady rate only; the burst is not repeated.
            if (!Loop && _playTime >= Duration) IsPlaying = false;
        }
        int w = 0;
        for (int i = 0; i < Count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            // An expired particle is dropped by not being copied down. Passing this test also
            // means Lifetime is above zero for the division below.
            if (p.Age >= p.Lifetime) continue;
            p.Velocity.Y -= Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Size = StartSize + (EndSize - StartSize) * (p.Age / p.Lifetime);
            // w never passes i, so survivors slide over dead slots without overwriting unread ones
            // and keep their order.
            _particles[w++] = p;
        }
        Count = w;
    }

    /// <summary>Colour of a particle at its age.</summary>
    public Color ColorOf(in Particle p) => Color.Lerp(StartColor, EndColor, p.Age / MathF.Max(p.Lifetime, 1e-4f));
}
