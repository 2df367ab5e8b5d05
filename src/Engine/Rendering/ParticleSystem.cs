using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Services;

namespace SwipeTennis.Engine.Rendering;

/// <summary>A value drawn uniformly between two bounds for every new particle.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public FloatRange(float value) : this(value, value) { }

    public float Draw(SeededRandom random) => Min == Max ? Min : random.Range(Min, Max);

    public float Lerp(float t) => Min + (Max - Min) * t;

    public static implicit operator FloatRange(float value) => new(value);
}

/// <summary>A number of particles emitted at once when the cycle reaches a time.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

public enum ParticleShape
{
    /// <summary>From a disc of <see cref="ParticleSystem.ShapeRadius"/>, within <see cref="ParticleSystem.ConeAngle"/> of the object's +y.</summary>
    Cone,
    /// <summary>From inside a ball of <see cref="ParticleSystem.ShapeRadius"/>, outwards in every direction.</summary>
    Sphere,
    /// <summary>From inside a box of <see cref="ParticleSystem.BoxSize"/>, along the object's +y.</summary>
    Box,
}

public enum ParticleSpace
{
    /// <summary>Particles stay where they were emitted when the object moves (dust, trails).</summary>
    World,
    /// <summary>Particles move with the object.</summary>
    Local,
}

/// <summary>One live particle. Position and velocity are in the system's simulation space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Vector4 StartColor;
    /// <summary>Degrees.</summary>
    public float Rotation;
    public float AngularVelocity;
    /// <summary>Fixed per particle; gives a mesh particle its own tumbling axis.</summary>
    public Vector3 Axis;

    public readonly float NormalizedAge => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}

/// <summary>
/// Emits and moves particles in the engine, so whether it plays is known headless. Particles live in
/// a pool of <see cref="MaxParticles"/> sized once; a steady frame allocates nothing. Simulated after
/// the late updates in game time (a zero time scale freezes them) unless <see cref="UseUnscaledTime"/>.
/// <see cref="Stop"/> ends emission at once (<see cref="IsPlaying"/> turns false) and lets the live
/// particles fade out. Switching the object off clears it; switching it on plays it again when
/// <see cref="PlayOnAwake"/> is set.
/// </summary>
public sealed class ParticleSystem : Component, IRegistered
{
    // Allocated at the first emission, at the size asked for: a system that is built and set up but
    // never plays (a ball's flames) costs no buffer, and none is built twice.
    private Particle[] particles = Array.Empty<Particle>();
    private int maxParticles = 100;
    private int count;
    private bool playing;
    private bool awakePending;
    private bool activeInHierarchy;
    private float cycleTime;
    private float emitDebt;
    private bool firstStep;
    private float duration = 5f;
    private RenderingSystem? system;
    int IRegistered.RegistryIndex { get; set; } = -1;

    // ------------------------------------------------------------------ settings

    public bool Looping { get; set; } = true;

    /// <summary>Seconds of one emission cycle; a system that does not loop stops emitting after it.</summary>
    public float Duration
    {
        get => duration;
        set => duration = float.IsFinite(value) ? MathF.Max(0.01f, value) : duration;
    }

    /// <summary>Play when the object becomes active (and when first added on an active object).</summary>
    public bool PlayOnAwake { get; set; } = true;

    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            int size = Math.Clamp(value, 1, 100_000);
            if (size == maxParticles) return;
            maxParticles = size;
            if (particles.Length > 0) Array.Resize(ref particles, size);
            count = Math.Min(count, size);
        }
    }

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    public ParticleBurst[] Bursts { get; set; } = Array.Empty<ParticleBurst>();

    public FloatRange StartLifetime { get; set; } = new(1f);
    public FloatRange StartSpeed { get; set; } = new(5f);
    public FloatRange StartSize { get; set; } = new(0.2f);
    /// <summary>Degrees.</summary>
    public FloatRange StartRotation { get; set; } = new(0f);
    /// <summary>Degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; } = new(0f);

    public Vector4 StartColor { get; set; } = Vector4.One;

    /// <summary>When not empty, every particle takes one of these instead of <see cref="StartColor"/>.</summary>
    public Vector4[] StartColorChoices { get; set; } = Array.Empty<Vector4>();

    /// <summary>Size multiplier from birth (Min) to death (Max).</summary>
    public FloatRange SizeOverLifetime { get; set; } = new(1f);

    /// <summary>Colour multipliers at birth and at death, blended in between (fade out with alpha 0 at the end).</summary>
    public Vector4 ColorOverLifetimeStart { get; set; } = Vector4.One;
    public Vector4 ColorOverLifetimeEnd { get; set; } = Vector4.One;

    /// <summary>Multiplies the pull of gravity (9.81 down).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    public float ConeAngle { get; set; } = 25f;
    public float ShapeRadius { get; set; } = 0.1f;
    public Vector3 BoxSize { get; set; } = Vector3.One;

    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.World;
    public bool UseUnscaledTime { get; set; }

    /// <summary>What each particle looks like: null draws camera-facing soft spots; a mesh (confetti) tumbles lit.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>Multiplies every particle's colour; null is white.</summary>
    public Material? Material { get; set; }

    public int Layer { get; set; }

    // ------------------------------------------------------------------ state

    /// <summary>Emitting, or about to when it plays on awake; false straight after <see cref="Stop"/>.</summary>
    public bool IsPlaying => playing || (awakePending && PlayOnAwake && activeInHierarchy);

    public bool IsEmitting => IsPlaying && (Looping || cycleTime < duration);

    /// <summary>Playing or still showing particles.</summary>
    public bool IsAlive => IsPlaying || count > 0;

    public int ParticleCount => count;

    public ReadOnlySpan<Particle> Particles => new(particles, 0, count);

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => cycleTime;

    /// <summary>Box around the live particles in simulation space, refreshed every step.</summary>
    public Bounds ParticleBounds { get; private set; }

    public bool IsVisible => activeInHierarchy && !IsDestroyed && count > 0;

    public void Play()
    {
        awakePending = false;
        if (playing) return;
        playing = true;
        cycleTime = 0f;
        emitDebt = 0f;
        firstStep = true;
    }

    /// <summary>Stops emitting; the particles already out live on unless cleared.</summary>
    public void Stop(bool clear = false)
    {
        awakePending = false;
        playing = false;
        if (clear) Clear();
    }

    public void Clear() => count = 0;

    /// <summary>Emits this many particles now (also when not playing).</summary>
    public void Emit(int number)
    {
        var random = Random;
        var frame = EmissionFrame();
        for (int i = 0; i < number && count < maxParticles; i++) Spawn(random, frame);
    }

    public float CurrentSize(in Particle p) => p.StartSize * SizeOverLifetime.Lerp(p.NormalizedAge);

    public Vector4 CurrentColor(in Particle p)
    {
        var over = Vector4.Lerp(ColorOverLifetimeStart, ColorOverLifetimeEnd, p.NormalizedAge);
        var tint = Material?.Color ?? Vector4.One;
        return Vector4.Clamp(p.StartColor * over * tint, Vector4.Zero, Vector4.One);
    }

    /// <summary>Advances the system by this many seconds.</summary>
    public void Simulate(float dt)
    {
        if (!activeInHierarchy || IsDestroyed) return;
        if (awakePending)
        {
            awakePending = false;
            if (PlayOnAwake) Play();
        }
        if (!(dt > 0f) || !float.IsFinite(dt)) return;

        Age(dt);
        if (playing) EmitOverTime(dt);
        if (playing && !Looping && cycleTime >= duration && count == 0) playing = false;
        UpdateBounds();
    }

    private void Age(float dt)
    {
        var gravity = new Vector3(0f, -9.81f * GravityModifier * dt, 0f);
        float keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
        }
    }

    private void EmitOverTime(float dt)
    {
        var random = Random;
        var frame = EmissionFrame();
        float start = cycleTime;
        float end = cycleTime + dt;
        bool emitting = Looping || start < duration;
        if (!emitting) { cycleTime = end; return; }

        // Bursts due in [start, end), wrapping round the cycle when looping.
        float from = start, to = Looping ? end : MathF.Min(end, duration);
        while (true)
        {
            float segmentEnd = MathF.Min(to, duration);
            FireBursts(from, segmentEnd, random, frame);
            if (!Looping || to < duration) break;
            to -= duration;
            from = 0f;
            if (to <= 0f) break;
        }
        firstStep = false;

        float emittingTime = Looping ? dt : MathF.Min(end, duration) - start;
        emitDebt += MathF.Max(0f, EmissionRate) * emittingTime;
        int whole = (int)emitDebt;
        emitDebt -= whole;
        for (int i = 0; i < whole && count < maxParticles; i++) Spawn(random, frame);

        cycleTime = Looping ? end % duration : end;
    }

    private void FireBursts(float from, float to, SeededRandom random, in Matrix4x4 frame)
    {
        var bursts = Bursts;
        for (int b = 0; b < bursts.Length; b++)
        {
            float t = bursts[b].Time;
            bool due = (t >= from || (firstStep && t <= 0f)) && t < to;
            if (!due) continue;
            for (int i = 0; i < bursts[b].Count && count < maxParticles; i++) Spawn(random, frame);
        }
    }

    /// <summary>Where new particles start from and which way the shape points, in simulation space.</summary>
    private Matrix4x4 EmissionFrame() =>
        SimulationSpace == ParticleSpace.World
            ? Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position)
            : Matrix4x4.Identity;

    private void Spawn(SeededRandom random, in Matrix4x4 frame)
    {
        Vector3 position, direction;
        switch (Shape)
        {
            case ParticleShape.Sphere:
                direction = RandomDirection(random);
                position = direction * ShapeRadius * MathF.Cbrt(random.Value);
                break;
            case ParticleShape.Box:
                position = new Vector3(random.Range(-0.5f, 0.5f) * BoxSize.X, random.Range(-0.5f, 0.5f) * BoxSize.Y, random.Range(-0.5f, 0.5f) * BoxSize.Z);
                direction = Vector3.UnitY;
                break;
            default:
                float angle = random.Range(0f, 2f * MathF.PI);
                float r = ShapeRadius * MathF.Sqrt(random.Value);
                position = new Vector3(MathF.Cos(angle) * r, 0f, MathF.Sin(angle) * r);
                float tilt = Math.Clamp(ConeAngle, 0f, 180f) * MathF.PI / 180f * MathF.Sqrt(random.Value);
                float around = random.Range(0f, 2f * MathF.PI);
                direction = new Vector3(MathF.Sin(tilt) * MathF.Cos(around), MathF.Cos(tilt), MathF.Sin(tilt) * MathF.Sin(around));
                break;
        }

        var choices = StartColorChoices;
        EnsureBuffer();
        ref var p = ref particles[count++];
        p.Position = Vector3.Transform(position, frame);
        p.Velocity = Vector3.TransformNormal(direction, frame) * StartSpeed.Draw(random);
        p.Age = 0f;
        p.Lifetime = MathF.Max(0.001f, StartLifetime.Draw(random));
        p.StartSize = MathF.Max(0f, StartSize.Draw(random));
        p.StartColor = choices.Length > 0 ? choices[random.Range(0, choices.Length)] : StartColor;
        p.Rotation = StartRotation.Draw(random);
        p.AngularVelocity = AngularVelocity.Draw(random);
        p.Axis = RandomDirection(random);
    }

    private static Vector3 RandomDirection(SeededRandom random)
    {
        float z = random.Range(-1f, 1f);
        float angle = random.Range(0f, 2f * MathF.PI);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    private void UpdateBounds()
    {
        if (count == 0) { ParticleBounds = default; return; }
        Vector3 min = particles[0].Position, max = min;
        float size = 0f;
        for (int i = 0; i < count; i++)
        {
            min = Vector3.Min(min, particles[i].Position);
            max = Vector3.Max(max, particles[i].Position);
            size = MathF.Max(size, particles[i].StartSize);
        }
        float pad = size * MathF.Max(1f, MathF.Max(SizeOverLifetime.Min, SizeOverLifetime.Max));
        ParticleBounds = Bounds.FromMinMax(min - new Vector3(pad), max + new Vector3(pad));
    }

    private SeededRandom Random => (system ?? World.GetSystem<RenderingSystem>()).EffectsRandom;

    protected override void OnAttached()
    {
        activeInHierarchy = Object.ActiveInHierarchy;
        awakePending = true;
        system = World.GetSystem<RenderingSystem>();
        system.Add(this);
        // Sized while the scene is built, not at the first emission in play (an effect built
        // ahead and put away would otherwise grow its pool the first time it shows).
        if (activeInHierarchy) EnsureBuffer();
    }

    private void EnsureBuffer()
    {
        if (particles.Length != maxParticles) Array.Resize(ref particles, maxParticles);
    }

    protected override void OnDetached()
    {
        system?.Remove(this);
        system = null;
    }

    protected override void OnActiveChanged(bool active)
    {
        activeInHierarchy = active;
        if (active)
        {
            awakePending = true;
            EnsureBuffer();
        }
        else
        {
            playing = false;
            awakePending = false;
            count = 0;
        }
    }
}
