using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// A small particle effect: bursts and a steady rate during a cycle of <see cref="Duration"/>
/// seconds (repeated while <see cref="Loop"/>), particles that fly off in a cone or a sphere, fall,
/// slow down, and change size and colour over their life. Particles live in world space, so moving
/// the object leaves its trail behind, and in one array per system that grows to
/// <see cref="MaxParticles"/> once and is then reused.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    // Playback
    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration = 1f;
    public bool Loop = true;

    /// <summary>Starts playing each time the object becomes active.</summary>
    public bool PlayOnAwake = true;
    public ParticleStopAction StopAction = ParticleStopAction.None;

    /// <summary>Keeps running while the game is paused (interface effects).</summary>
    public bool UseUnscaledTime;

    /// <summary>Particles beyond this many alive are not emitted.</summary>
    public int MaxParticles = 256;

    // Emission
    /// <summary>Particles per second while the cycle runs.</summary>
    public float RateOverTime = 10f;
    public List<ParticleBurst> Bursts = new();

    // Birth
    public float LifetimeMin = 1f;
    public float LifetimeMax = 1f;
    public float SpeedMin = 2f;
    public float SpeedMax = 2f;
    public ParticleEmitterShape EmitterShape = ParticleEmitterShape.Cone;

    /// <summary>Half-angle in degrees of the cone around the object's up axis.</summary>
    public float ConeAngle = 25f;

    /// <summary>Particles start up to this far from the object along their direction.</summary>
    public float Radius;

    // Over life
    public float StartSize = 0.2f;

    /// <summary>Size at death as a multiple of the start size (0 shrinks to nothing).</summary>
    public float EndSizeScale = 1f;
    public Color StartColor = Color.White;

    /// <summary>Colour at death; its alpha fades particles out.</summary>
    public Color EndColor = Color.White;

    /// <summary>Downward acceleration in units per second squared.</summary>
    public float Gravity;

    /// <summary>Share of speed lost per second (0: none, 1: stops within about a second).</summary>
    public float Drag;

    // Look
    /// <summary>Mesh drawn for each particle when no sprite is given.</summary>
    public PrimitiveShape Primitive = PrimitiveShape.Sphere;

    /// <summary>Sprite name drawn as a camera-facing quad instead of the primitive.</summary>
    public string? Sprite;

    internal int EffectsSlot = -1;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private bool _playing;
    private bool _emitting;
    private bool _stopPending;
    private float _time;
    private float _emitDebt;
    private uint _random;

    /// <summary>The live particles, in no particular order.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);
    public int ParticleCount => _count;

    /// <summary>From <see cref="Play"/> until <see cref="Stop"/>, or until a finished cycle's last particle died.</summary>
    public bool IsPlaying => _playing;

    /// <summary>True while the cycle runs and new particles come out.</summary>
    public bool IsEmitting => _emitting;

    /// <summary>Playing, or still showing particles after a stop.</summary>
    public bool IsShowing => _playing || _count > 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    /// <summary>Starts a cycle from its beginning (bursts at time 0 come out at once).</summary>
    public void Play()
    {
        _playing = true;
        _emitting = true;
        _stopPending = StopAction != ParticleStopAction.None;
        _time = 0f;
        _emitDebt = 0f;
        EmitBursts(-1f, 0f);
        World?.Effects.Wake(this);
    }

    /// <summary>Stops emitting; the particles alive finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        _emitting = false;
        if (clear) _count = 0;
    }

    public void Clear() => _count = 0;

    /// <summary>Emits particles now, playing or not.</summary>
    public void Emit(int count)
    {
        EmitNow(count);
        if (_count > 0) World?.Effects.Wake(this);
    }

    /// <summary>Nothing to move, nothing to emit and no stop action due: advancing would change nothing.</summary>
    internal bool IsIdle => !_playing && _count == 0 && !_stopPending;

    private void EmitNow(int count)
    {
        if (count <= 0) return;
        int room = MaxParticles - _count;
        if (room <= 0) return;
        count = Math.Min(count, room);
        Reserve(_count + count);
        var origin = GameObject.Transform.Position;
        var rotation = GameObject.Transform.Rotation;
        for (int i = 0; i < count; i++) _particles[_count++] = Spawn(origin, rotation);
    }

    protected override void Awake() => Seed();

    protected override void OnEnable()
    {
        World?.Effects.Add(this);
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable()
    {
        World?.Effects.Remove(this);
        Stop(clear: true);
    }

    /// <summary>Moves particles and emits new ones; true once the stop action is due.</summary>
    internal bool Advance(float deltaTime, float unscaledDeltaTime)
    {
        float dt = UseUnscaledTime ? unscaledDeltaTime : deltaTime;
        if (dt > 0f) Simulate(dt);
        if (_emitting && dt > 0f) RunCycle(dt);
        if (_playing && !_emitting && _count == 0) _playing = false;
        if (!_stopPending || _playing || _count > 0) return false;
        _stopPending = false;
        return true;
    }

    internal void RunStopAction()
    {
        if (StopAction == ParticleStopAction.Destroy) Destroy(GameObject);
        else if (StopAction == ParticleStopAction.Disable) GameObject.SetActive(false);
    }

    private void RunCycle(float dt)
    {
        float previous = _time;
        float duration = MathF.Max(0f, Duration);
        _time += dt;
        float emittingTime = MathF.Min(_time, duration) - MathF.Min(previous, duration);
        _emitDebt += MathF.Max(0f, RateOverTime) * emittingTime;
        EmitBursts(previous, MathF.Min(_time, duration));

        if (_time >= duration)
        {
            if (Loop && duration > 0f)
            {
                // A long frame may span several cycles; each one's bursts come out.
                while (_time >= duration)
                {
                    _time -= duration;
                    EmitBursts(-1f, MathF.Min(_time, duration));
                }
                _emitDebt += MathF.Max(0f, RateOverTime) * MathF.Max(0f, dt - emittingTime);
            }
            else
            {
                _time = duration;
                _emitting = false;
            }
        }

        int whole = (int)_emitDebt;
        _emitDebt -= whole;
        EmitNow(whole);
    }

    /// <summary>Bursts whose time lies in (from, to].</summary>
    private void EmitBursts(float from, float to)
    {
        for (int i = 0; i < Bursts.Count; i++)
        {
            var burst = Bursts[i];
            if (burst.Time > from && burst.Time <= to) EmitNow(burst.Count);
        }
    }

    private void Simulate(float dt)
    {
        float fall = Gravity * dt;
        float keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        float growth = EndSizeScale - 1f;
        var startColor = StartColor;
        var endColor = EndColor;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Velocity.Y -= fall;
            p.Velocity *= keep;
            p.Position += p.Velocity * dt;
            float t = p.Age / p.Lifetime;
            p.Size = p.StartSize * (1f + growth * t);
            p.Color = Color.Lerp(startColor, endColor, t);
        }
    }

    private Particle Spawn(Vector3 origin, Quaternion rotation)
    {
        var direction = EmitterShape == ParticleEmitterShape.Sphere ? RandomOnSphere() : Vector3.Transform(RandomInCone(), rotation);
        float lifetime = MathF.Max(1e-3f, Between(LifetimeMin, LifetimeMax));
        return new Particle
        {
            Position = Radius > 0f ? origin + direction * (Radius * NextFloat()) : origin,
            Velocity = direction * Between(SpeedMin, SpeedMax),
            Lifetime = lifetime,
            StartSize = StartSize,
            Size = StartSize,
            Color = StartColor,
        };
    }

    private void Reserve(int needed)
    {
        if (_particles.Length >= needed) return;
        int grown = Math.Min(MaxParticles, Math.Max(16, _particles.Length * 2));
        Array.Resize(ref _particles, Math.Max(needed, grown));
    }

    /// <summary>A direction spread evenly over the cap of the cone around +Y.</summary>
    private Vector3 RandomInCone()
    {
        float cosMax = MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * MathUtil.Deg2Rad);
        float cos = 1f - NextFloat() * (1f - cosMax);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float angle = NextFloat() * MathF.Tau;
        return new Vector3(sin * MathF.Cos(angle), cos, sin * MathF.Sin(angle));
    }

    private Vector3 RandomOnSphere()
    {
        float y = NextFloat() * 2f - 1f;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
        float angle = NextFloat() * MathF.Tau;
        return new Vector3(r * MathF.Cos(angle), y, r * MathF.Sin(angle));
    }

    private float Between(float min, float max) => min + (max - min) * NextFloat();

    // Effects draw their own numbers, so how many particles were shown never shifts the game's random sequence.
    private float NextFloat()
    {
        if (_random == 0) Seed();
        uint x = _random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _random = x;
        return (x >> 8) * (1f / 16777216f);
    }

    private void Seed()
    {
        uint seed = World?.Effects.NextSeed() ?? 0x9E3779B9u;
        _random = seed == 0 ? 0x9E3779B9u : seed;
    }
}
