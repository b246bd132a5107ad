using System.Numerics;
using Deckwright.Platform.Animation;
using Deckwright.Platform.Mathematics;
using Deckwright.Platform.Objects;
using Deckwright.Platform.Randomness;

namespace Deckwright.Platform.Effects;

/// <summary>A small CPU particle simulation stepped in the update phase, drawn by the host as camera-facing quads.</summary>
/// <remarks>
/// It has its own random source so that effects never disturb the game's random sequence.
/// Buffers are fixed at <see cref="MaxParticles"/>; new particles beyond it are dropped.
/// Particles are born at the end of a step (age 0) and first move in the next one.
/// </remarks>
public sealed class ParticleEffect : Behaviour
{
    private const float Gravity = 9.81f;

    // Buffer and random source are made with the effect, not when it first plays: an effect switched on mid-step must
    // not allocate.
    private Particle[] _particles = new Particle[256];
    private int _count;
    private int _capacity = 256;
    private GameRandom _random = new();
    private bool _seeded;
    private int _seed;
    private bool _seedGiven;
    private bool _playing;
    private float _time;
    private float _emitCarry;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Whether emission starts a new cycle at the end of one (otherwise it stops after one).</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Whether the effect plays each time it becomes active and enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>The most particles alive at once; changing it drops the live ones that no longer fit.</summary>
    public int MaxParticles
    {
        get => _capacity;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _capacity = value;
            EnsureBuffer();
        }
    }

    /// <summary>Seconds a particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 5f;

    /// <summary>Speed at emission, units per second along the shape's direction.</summary>
    public FloatRange StartSpeed { get; set; } = 5f;

    /// <summary>Quad size at emission.</summary>
    public FloatRange StartSize { get; set; } = 1f;

    /// <summary>Quad turn at emission, degrees.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Quad spin, degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;

    /// <summary>Colour of new particles; changing it leaves the live ones as they are.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiple of 9.81 units per second² pulling along world −Y.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Particles emitted per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Bursts, at seconds into each cycle.</summary>
    public List<ParticleBurst> Bursts { get; } = [];

    /// <summary>Where particles appear and which way they go.</summary>
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Half-angle of the cone, degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Radius of the cone's base disc or of the sphere.</summary>
    public float Radius { get; set; }

    /// <summary>Size of the box shape.</summary>
    public Vector3 BoxSize { get; set; } = Vector3.One;

    /// <summary>Whether particles move with the object or stay in the world.</summary>
    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.Local;

    /// <summary>Size multiplier over normalised age (null = 1).</summary>
    public KeyframeCurve? SizeOverLifetime { get; set; }

    /// <summary>Colour multiplier over normalised age (null = white).</summary>
    public ColorGradient? ColorOverLifetime { get; set; }

    /// <summary>Alpha multiplier over normalised age (null = 1).</summary>
    public KeyframeCurve? AlphaOverLifetime { get; set; }

    /// <summary>The seed of the effect's random source; setting it restarts the sequence. Unset, it comes from the engine seed and the object's name.</summary>
    public int Seed
    {
        get => _seed;
        set
        {
            _seed = value;
            _seedGiven = true;
            _random.Reseed(value);
            _seeded = true;
        }
    }

    /// <summary>True while emitting.</summary>
    public bool IsPlaying => _playing;

    /// <summary>True while emitting or while particles are still alive.</summary>
    public bool IsRunning => _playing || _count > 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    /// <summary>Number of live particles.</summary>
    public int ParticleCount => _count;

    /// <summary>The live particles, in simulation space (see <see cref="SimulationToWorld"/>).</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>The matrix taking particle positions to world space: identity for world simulation, the object's matrix for local.</summary>
    public Matrix4x4 SimulationToWorld => SimulationSpace == ParticleSpace.World ? Matrix4x4.Identity : Transform.LocalToWorld;

    /// <summary>Starts emitting from the beginning of a cycle (does nothing while already playing).</summary>
    public void Play()
    {
        if (_playing)
        {
            return;
        }

        _playing = true;
        _time = 0f;
        _emitCarry = 0f;
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => _playing = false;

    /// <summary>Removes every live particle (emission goes on if playing).</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits particles now, up to the free capacity; returns how many were made.</summary>
    public int Emit(int count)
    {
        EnsureBuffer();
        var random = Random();
        var made = 0;
        var toWorld = SimulationSpace == ParticleSpace.World ? Transform.LocalToWorld : Matrix4x4.Identity;
        for (var k = 0; k < count && _count < _capacity; k++)
        {
            Spawn(ref _particles[_count], random, toWorld);
            _count++;
            made++;
        }

        return made;
    }

    /// <summary>Steps the simulation by some seconds: ages, moves and removes particles, then emits.</summary>
    public void Simulate(float deltaTime)
    {
        if (deltaTime < 0f)
        {
            deltaTime = 0f;
        }

        EnsureBuffer();
        var g = new Vector3(0f, -Gravity * GravityModifier, 0f);
        if (SimulationSpace == ParticleSpace.Local && GravityModifier != 0f)
        {
            g = Vector3.TransformNormal(g, Transform.WorldToLocal);
        }

        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[_count - 1];
                _count--;
                i--;
                continue;
            }

            p.Velocity += g * deltaTime;
            p.Position += p.Velocity * deltaTime;
            p.Rotation += p.AngularVelocity * deltaTime;
            UpdateLook(ref p);
        }

        if (_playing)
        {
            Advance(deltaTime);
        }
    }

    /// <inheritdoc/>
    protected internal override void Awake() => EnsureBuffer();

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        // An effect that is switched off shows nothing and starts afresh when switched on again.
        Stop();
        Clear();
    }

    /// <inheritdoc/>
    protected internal override void Update() => Simulate(Core.Time.DeltaTime);

    /// <inheritdoc/>
    protected internal override void OnCopied(Component source)
    {
        _particles = new Particle[_capacity];
        _count = 0;
        _playing = false;
        _random = new GameRandom(_seed);
        _seeded = _seedGiven;
    }

    private void Advance(float dt)
    {
        var duration = MathF.Max(Duration, 1e-3f);
        var t0 = _time;
        var t1 = t0 + dt;
        while (true)
        {
            var end = MathF.Min(t1, duration);
            EmitOverTime(end - t0);
            EmitBursts(t0, end);
            if (t1 < duration)
            {
                _time = t1;
                return;
            }

            if (!Loop)
            {
                _time = duration;
                _playing = false;
                return;
            }

            t0 = 0f;
            t1 -= duration;
            if (t1 <= 0f)
            {
                _time = 0f;
                return;
            }
        }
    }

    private void EmitOverTime(float seconds)
    {
        if (EmissionRate <= 0f || seconds <= 0f)
        {
            return;
        }

        _emitCarry += EmissionRate * seconds;
        var n = (int)_emitCarry;
        _emitCarry -= n;
        Emit(n);
    }

    private void EmitBursts(float from, float to)
    {
        for (var i = 0; i < Bursts.Count; i++)
        {
            var b = Bursts[i];
            if (b.Time >= from && b.Time < to)
            {
                Emit(b.Count);
            }
        }
    }

    private void EnsureBuffer()
    {
        if (_particles.Length == _capacity)
        {
            return;
        }

        var next = new Particle[_capacity];
        _count = System.Math.Min(_count, _capacity);
        _particles.AsSpan(0, _count).CopyTo(next);
        _particles = next;
    }

    private GameRandom Random()
    {
        if (!_seeded)
        {
            // Derived from the engine's seed and the object's name: repeatable, and the game's own sequence is left alone.
            var engineSeed = Owner?.Engine?.Random.Seed ?? 0;
            var hash = 2166136261u;
            var name = Owner?.Name ?? string.Empty;
            for (var i = 0; i < name.Length; i++)
            {
                hash = (hash ^ name[i]) * 16777619u;
            }

            _seed = (int)(hash ^ (uint)engineSeed);
            _random.Reseed(_seed);
            _seeded = true;
        }

        return _random;
    }

    private void Spawn(ref Particle p, GameRandom random, Matrix4x4 toWorld)
    {
        Vector3 position;
        Vector3 direction;
        switch (Shape)
        {
            case ParticleShape.Point:
                position = Vector3.Zero;
                direction = RandomDirection(random);
                break;
            case ParticleShape.Sphere:
                direction = RandomDirection(random);
                position = direction * (Radius * MathF.Cbrt(random.Value));
                break;
            case ParticleShape.Box:
                position = new Vector3((random.Value - 0.5f) * BoxSize.X, (random.Value - 0.5f) * BoxSize.Y, (random.Value - 0.5f) * BoxSize.Z);
                direction = Vector3.UnitZ;
                break;
            default:
                {
                    // Uniform over the disc and over the cap of directions within the angle.
                    var r = Radius * MathF.Sqrt(random.Value);
                    var a = 2f * MathF.PI * random.Value;
                    position = new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), 0f);
                    var cosMax = MathF.Cos(System.Math.Clamp(ConeAngle, 0f, 180f) * MathF.PI / 180f);
                    var cos = 1f - (random.Value * (1f - cosMax));
                    var sin = MathF.Sqrt(MathF.Max(0f, 1f - (cos * cos)));
                    var phi = 2f * MathF.PI * random.Value;
                    direction = new Vector3(sin * MathF.Cos(phi), sin * MathF.Sin(phi), cos);
                    break;
                }
        }

        if (SimulationSpace == ParticleSpace.World)
        {
            position = Vector3.Transform(position, toWorld);
            var d = Vector3.TransformNormal(direction, toWorld);
            direction = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : direction;
        }

        p.Position = position;
        p.Velocity = direction * StartSpeed.Sample(random);
        p.Lifetime = MathF.Max(StartLifetime.Sample(random), 1e-4f);
        p.StartSize = StartSize.Sample(random);
        p.Rotation = StartRotation.Sample(random);
        p.AngularVelocity = AngularVelocity.Sample(random);
        p.StartColor = StartColor;
        p.Age = 0f;
        UpdateLook(ref p);
    }

    private static Vector3 RandomDirection(GameRandom random)
    {
        var z = (2f * random.Value) - 1f;
        var phi = 2f * MathF.PI * random.Value;
        var s = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
        return new Vector3(s * MathF.Cos(phi), s * MathF.Sin(phi), z);
    }

    private void UpdateLook(ref Particle p)
    {
        var t = p.NormalizedAge;
        p.Size = p.StartSize * (SizeOverLifetime?.Evaluate(t) ?? 1f);
        var c = ColorOverLifetime is { } g ? p.StartColor * g.Evaluate(t) : p.StartColor;
        if (AlphaOverLifetime is { } a)
        {
            c = c.WithAlpha(c.A * a.Evaluate(t));
        }

        p.Color = c;
    }
}
