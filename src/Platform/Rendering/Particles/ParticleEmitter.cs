using System.Numerics;

namespace SportsDay.Platform;

/// <summary>
/// A small CPU particle effect (hit sparks, confetti): a burst when played and/or a steady rate, with
/// gravity, fading and shrinking over each particle's life. Particles live in a fixed pool of
/// <see cref="MaxParticles"/>, simulated in the frame step in scaled game time with a seeded random, so a
/// run is repeatable and the frame loop allocates nothing.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private Particle[] _pool = Array.Empty<Particle>();
    private int _live;
    private float _emitClock;
    private float _rateCarry;
    private bool _emitting;
    private uint _random;
    private int _seed = 12345;
    private bool _seeded;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>When set, each particle's colour is picked between <see cref="StartColor"/> and this.</summary>
    public Color? StartColorMax { get; set; }

    /// <summary>When set (not empty), each particle takes a random colour from here (confetti).</summary>
    public Color[]? Palette { get; set; }

    public float StartSize { get; set; } = 0.15f;

    /// <summary>Share of <see cref="StartSize"/> by which sizes vary either way (0.2 = ±20 %).</summary>
    public float SizeVariation { get; set; } = 0.2f;

    public float StartSpeedMin { get; set; } = 2f;
    public float StartSpeedMax { get; set; } = 4f;
    public float Lifetime { get; set; } = 1f;

    /// <summary>Multiplies world gravity (9.81 down); 0 floats, 1 falls.</summary>
    public float Gravity { get; set; } = 1f;

    /// <summary>Slows particles by this share of their speed per second (air drag).</summary>
    public float Drag { get; set; } = 0.5f;

    /// <summary>Particles emitted at once on <see cref="Play"/> (and at each new round when looping).</summary>
    public int BurstCount { get; set; } = 20;

    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; set; }

    /// <summary>Seconds of emission per round.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; }
    public bool PlayOnStart { get; set; }
    public EmitterShape Shape { get; set; } = EmitterShape.Sphere;
    public float Radius { get; set; } = 0.1f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Spin speed range in degrees per second, either way.</summary>
    public float MaxSpin { get; set; } = 180f;

    public bool FadeOut { get; set; } = true;

    /// <summary>Size at the end of life as a share of the start size.</summary>
    public float EndSizeFactor { get; set; } = 0.4f;

    public int MaxParticles { get; set; } = 256;
    /// <summary>Seed of the emitter's random numbers; setting it starts the sequence again.</summary>
    public int Seed
    {
        get => _seed;
        set
        {
            _seed = value;
            _seeded = false;
        }
    }

    /// <summary>True while emitting or while particles are still alive.</summary>
    public bool IsPlaying => _emitting || _live > 0;

    public bool IsEmitting => _emitting;
    public int ParticleCount => _live;

    /// <summary>The live particles, for the renderer; valid until the next step.</summary>
    public ReadOnlySpan<Particle> Particles => new(_pool, 0, _live);

    /// <summary>Starts a round: the burst now, then the rate for <see cref="Duration"/> seconds.</summary>
    public void Play()
    {
        EnsurePool();
        _emitting = true;
        _emitClock = 0f;
        _rateCarry = 0f;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; particles already out live their life.</summary>
    public void Stop() => _emitting = false;

    /// <summary>Stops and removes every particle.</summary>
    public void Clear()
    {
        _emitting = false;
        _live = 0;
    }

    /// <summary>Emits <paramref name="count"/> particles now (as many as the pool has room for).</summary>
    public void Emit(int count)
    {
        EnsurePool();
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (var n = 0; n < count && _live < _pool.Length; n++)
        {
            ref var p = ref _pool[_live++];
            var (offset, dir) = Spawn();
            p.Position = origin + Vector3.Transform(offset, rotation);
            p.Velocity = Vector3.Transform(dir, rotation) * Range(StartSpeedMin, StartSpeedMax);
            p.StartColor = PickColor();
            p.Color = p.StartColor;
            p.StartSize = MathF.Max(0f, StartSize * (1f + SizeVariation * Range(-1f, 1f)));
            p.Size = p.StartSize;
            p.Rotation = Range(0f, 360f);
            p.Spin = Range(-MaxSpin, MaxSpin);
            p.Age = 0f;
            p.Lifetime = MathF.Max(0.01f, Lifetime);
        }
    }

    protected override void OnStart()
    {
        if (PlayOnStart) Play();
    }

    protected override void OnFrame() => Simulate(Time.DeltaTime);

    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        if (_emitting)
        {
            _emitClock += dt;
            if (Rate > 0f)
            {
                _rateCarry += Rate * dt;
                var n = (int)_rateCarry;
                _rateCarry -= n;
                Emit(n);
            }
            if (_emitClock >= Duration)
            {
                if (Looping)
                {
                    _emitClock -= MathF.Max(Duration, 0.01f);
                    Emit(BurstCount);
                }
                else
                {
                    _emitting = false;
                }
            }
        }
        var gravity = new Vector3(0f, -9.81f * Gravity, 0f);
        var drag = MathF.Max(0f, 1f - Drag * dt);
        var i = 0;
        while (i < _live)
        {
            ref var p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Keep the live particles packed at the front of the pool.
                _pool[i] = _pool[--_live];
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * drag;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            var life = p.Life01;
            p.Size = p.StartSize * (1f + (EndSizeFactor - 1f) * life);
            p.Color = FadeOut ? p.StartColor.WithAlpha(p.StartColor.A * (1f - life * life)) : p.StartColor;
            i++;
        }
    }

    private void EnsurePool()
    {
        var size = Math.Max(1, MaxParticles);
        if (_pool.Length == size) return;
        var next = new Particle[size];
        _live = Math.Min(_live, size);
        Array.Copy(_pool, next, _live);
        _pool = next;
    }

    private (Vector3 Offset, Vector3 Direction) Spawn()
    {
        switch (Shape)
        {
            case EmitterShape.Point:
                return (Vector3.Zero, RandomDirection());
            case EmitterShape.ConeUp:
                var a = Range(0f, 2f * MathF.PI);
                var r = Radius * MathF.Sqrt(Range(0f, 1f));
                var tilt = ConeAngle * MathF.PI / 180f * MathF.Sqrt(Range(0f, 1f));
                var spin = Range(0f, 2f * MathF.PI);
                var dir = new Vector3(MathF.Sin(tilt) * MathF.Cos(spin), MathF.Cos(tilt), MathF.Sin(tilt) * MathF.Sin(spin));
                return (new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r), dir);
            default:
                var d = RandomDirection();
                return (d * Radius * MathF.Cbrt(Range(0f, 1f)), d);
        }
    }

    private Vector3 RandomDirection()
    {
        var z = Range(-1f, 1f);
        var a = Range(0f, 2f * MathF.PI);
        var s = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(s * MathF.Cos(a), z, s * MathF.Sin(a));
    }

    private Color PickColor()
    {
        if (Palette is { Length: > 0 } palette) return palette[(int)(Next01() * palette.Length) % palette.Length];
        return StartColorMax is { } max ? Color.Lerp(StartColor, max, Next01()) : StartColor;
    }

    private float Range(float min, float max) => min + (max - min) * Next01();

    // xorshift32: the same particles on every run and every runtime.
    private float Next01()
    {
        if (!_seeded)
        {
            _random = (uint)_seed | 1u;
            _seeded = true;
        }
        var x = _random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _random = x;
        return (x >> 8) / 16777216f;
    }
}
