using System.Numerics;
using Engine.Core;
using Engine.Timing;

namespace Engine.Rendering;

/// <summary>
/// Simple CPU particles: emitted from the object's position (or anywhere in <see cref="EmitBox"/>)
/// along its up axis within a cone of <see cref="Spread"/> degrees, falling under gravity, fading
/// from the start to the end colour and size over their lifetime. Simulated in the frame step on
/// scaled time, headless too; drawn facing the camera as squares, soft dots or streaks
/// (<see cref="Shape"/>), blended or added (<see cref="Additive"/>, for light). The number alive never
/// exceeds <see cref="Capacity"/>, which the quality level caps.
/// </summary>
public sealed class ParticleSystem : Component
{
    const float GravityAcceleration = 9.81f;

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate = 20f;

    /// <summary>Particles emitted at once when <see cref="Play"/> starts the system.</summary>
    public int BurstCount;

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime = 1.5f;

    public float StartSpeed = 4f;

    /// <summary>Half-angle in degrees of the emission cone around the object's up axis (180 = every direction).</summary>
    public float Spread = 25f;

    public float StartSize = 0.3f;
    public float EndSize = 0.05f;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White.WithAlpha(0f);

    /// <summary>Downward acceleration as a multiple of 9.81 m/s² (0 floats, negative rises).</summary>
    public float Gravity = 1f;

    /// <summary>Full size of the emission box in the object's axes; zero emits from the position.</summary>
    public Vector3 EmitBox;

    /// <summary>Emit until stopped; otherwise for <see cref="Duration"/> seconds.</summary>
    public bool Looping = true;

    public float Duration = 1f;
    public bool PlayOnAwake = true;
    public int MaxParticles = 500;

    public ParticleShape Shape = ParticleShape.Square;

    /// <summary>Added onto what lies behind (glowing sparks) rather than blended over it.</summary>
    public bool Additive;

    /// <summary>
    /// Particles that leave <see cref="EmitBox"/> round the object come back in at its other side, so a
    /// box that follows the camera stays full (snow round a moving view) while each particle still moves
    /// in the world.
    /// </summary>
    public bool WrapInBox;

    /// <summary>For streaks: the seconds of travel a streak spans behind its particle.</summary>
    public float StreakSeconds = 0.06f;

    Particle[] _particles = [];
    int _count;
    double _emitDebt;
    double _playTime;
    bool _playing;
    Random _random = new(1);

    /// <summary>Emitting (the particles already out live on after <see cref="Stop"/>).</summary>
    public bool IsPlaying => _playing;

    public int ParticleCount => _count;

    /// <summary>The most particles alive at once: <see cref="MaxParticles"/>, capped by the quality level.</summary>
    public int Capacity => Math.Max(0, Math.Min(MaxParticles, QualitySettings.ParticleCap));

    /// <summary>Starts emitting (with the burst); does nothing while already playing.</summary>
    public void Play()
    {
        if (_playing) return;
        _playing = true;
        _playTime = 0d;
        _emitDebt = 0d;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; the particles out finish their lives.</summary>
    public void Stop() => _playing = false;

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now (as many as fit under the cap).</summary>
    public void Emit(int count)
    {
        var capacity = Capacity;
        if (_particles.Length < capacity) Array.Resize(ref _particles, capacity);
        var rotation = Transform.Rotation;
        var origin = Transform.Position;
        var cosSpread = MathF.Cos(Math.Clamp(Spread, 0f, 180f) * EulerMath.Deg2Rad);
        for (var i = 0; i < count && _count < capacity; i++)
        {
            var cos = 1f - (float)_random.NextDouble() * (1f - cosSpread);
            var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
            var (s, c) = MathF.SinCos((float)_random.NextDouble() * MathF.Tau);
            var direction = Vector3.Transform(new Vector3(sin * c, cos, sin * s), rotation);
            var offset = new Vector3(
                ((float)_random.NextDouble() - 0.5f) * EmitBox.X,
                ((float)_random.NextDouble() - 0.5f) * EmitBox.Y,
                ((float)_random.NextDouble() - 0.5f) * EmitBox.Z);
            _particles[_count++] = new Particle
            {
                Position = origin + Vector3.Transform(offset, rotation),
                Velocity = direction * StartSpeed,
            };
        }
    }

    /// <summary>The live particles (for drawing).</summary>
    internal ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    internal Color ColorOf(in Particle p) => Color.Lerp(StartColor, EndColor, LifeFraction(p));

    internal float SizeOf(in Particle p) => StartSize + (EndSize - StartSize) * LifeFraction(p);

    /// <summary>Ages, moves and removes particles, then emits for <paramref name="dt"/> scaled seconds.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        if (_count > Capacity) _count = Capacity;
        var fall = new Vector3(0f, -GravityAcceleration * Gravity * dt, 0f);
        var wrap = WrapInBox && EmitBox.X > 0f && EmitBox.Y > 0f && EmitBox.Z > 0f;
        var rotation = Transform.Rotation;
        var origin = Transform.Position;
        var toLocal = Quaternion.Inverse(rotation);
        for (var i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= Lifetime)
            {
                p = _particles[--_count];
                continue;
            }
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            if (wrap) p.Position = origin + Vector3.Transform(Wrap(Vector3.Transform(p.Position - origin, toLocal)), rotation);
            i++;
        }
        if (!_playing) return;
        var emitting = Looping ? dt : Math.Clamp(Duration - _playTime, 0d, dt);
        _playTime += dt;
        _emitDebt += Math.Max(0f, EmissionRate) * emitting;
        // Rounding of the summed steps must not hold a due particle back a frame.
        var due = (int)(_emitDebt + 1e-3);
        _emitDebt -= due;
        Emit(due);
        if (!Looping && _playTime >= Duration) _playing = false;
    }

    Vector3 Wrap(Vector3 local) => new(Wrap(local.X, EmitBox.X), Wrap(local.Y, EmitBox.Y), Wrap(local.Z, EmitBox.Z));

    static float Wrap(float v, float size)
    {
        var half = size * 0.5f;
        if (v >= -half && v < half) return v;
        var t = (v + half) % size;
        return (t < 0f ? t + size : t) - half;
    }

    float LifeFraction(in Particle p) => Lifetime <= 0f ? 1f : Math.Clamp(p.Age / Lifetime, 0f, 1f);

    protected internal override void Awake() => _random = new Random(Rng.Seed * 7919 + InstanceId);

    protected internal override void OnEnable()
    {
        RenderRegistry.Particles.Add(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        RenderRegistry.Particles.Remove(this);
        Stop();
        Clear();
    }

    protected internal override void Update() => Simulate(Clock.DeltaTime);
}
