using System.Numerics;
using Engine.Pooling;

namespace Engine.Rendering;

/// <summary>
/// Emits and moves particles: a steady rate per second and timed bursts over a cycle of Duration
/// seconds (looping or once), each particle with a random lifetime, speed and size, falling under
/// Gravity and changing size and colour over its life. Simulated here, every frame, so it runs the
/// same headless; the renderer draws the particles as camera-facing soft sprites. The particle buffer
/// is taken from the runtime's pool on the first emission and given back when the system is destroyed,
/// never allocated per frame; particles past the limit are not born. The runtime's
/// <see cref="RenderRegistry.ParticleEmission"/> thins every system's emission at once.
/// Randomness comes from a source seeded once from the runtime's, so a seeded run replays exactly. A
/// runtime that is never drawn bears no particles: its systems keep their clock only until they take
/// that seed, at the moment a drawn run would.
/// </summary>
public sealed class ParticleSystem : Component, IRegistered
{
    // Lets 50 frames of 0.02 s at 10 per second make exactly 10, despite float rounding.
    private const double EmitTolerance = 1e-4;

    private Particle[] particles = [];
    private int capacity = 256;
    private int count;
    // Seeded from the runtime's source at the first emission of each life; a pooled copy keeps the object.
    [KeptAcrossLives]
    private RandomSource? random;
    private bool randomSeeded;
    private bool emitting;
    private float cycleTime;
    private double emitCarry;
    private Vector3 boundsMin;
    private Vector3 boundsMax;
    private bool boundsStale = true;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    public bool Looping { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles born per second while playing.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Bursts within each cycle; collection-initialise them.</summary>
    public List<ParticleBurst> Bursts { get; } = new();

    /// <summary>
    /// A one-shot effect in a line: this many particles at the start of a single cycle, room for exactly
    /// those and no steady rate. Reads the first burst's count.
    /// </summary>
    public int SingleBurst
    {
        get => Bursts.Count > 0 ? Bursts[0].Count : 0;
        init
        {
            MaxParticles = value;
            Looping = false;
            RateOverTime = 0f;
            Bursts.Add(new ParticleBurst(0f, value));
        }
    }

    public FloatRange StartLifetime { get; set; } = 2f;
    public FloatRange StartSpeed { get; set; } = 2f;
    public FloatRange StartSize { get; set; } = 0.5f;
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiplies the start size over each particle's life.</summary>
    public LinearCurve SizeOverLifetime { get; set; } = LinearCurve.Constant(1f);

    /// <summary>Multiplies the start colour (and alpha) over each particle's life.</summary>
    public ColorGradient ColorOverLifetime { get; set; } = ColorGradient.Constant(Color.White);

    /// <summary>Acceleration in units per second squared, in the axes of the simulation space.</summary>
    public Vector3 Gravity { get; set; }

    public EmissionShape Shape { get; set; } = EmissionShape.Cone;

    /// <summary>Cone: spread from the emitter's up axis in degrees (0 straight up, 90 a flat fan).</summary>
    public float ShapeAngle { get; set; } = 25f;

    /// <summary>Cone: radius of the disc particles start from. Sphere: radius of the ball.</summary>
    public float ShapeRadius { get; set; } = 0.2f;

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.World;
    public BlendMode Blend { get; set; } = BlendMode.Alpha;

    public int MaxParticles
    {
        get => capacity;
        set
        {
            var size = Math.Max(1, value);
            if (size == capacity)
                return;
            capacity = size;
            ReturnBuffer();
        }
    }

    /// <summary>
    /// True while emitting (within a cycle, or looping). A never-drawn runtime's system stops keeping its
    /// clock once it has taken its seed; from then on this only tells whether it was last played or stopped.
    /// </summary>
    public bool IsPlaying => emitting;

    /// <summary>True while emitting or while particles are still alive (a never-drawn runtime's systems have none).</summary>
    public bool IsBusy => emitting || count > 0;

    public int ParticleCount => count;

    /// <summary>The live particles, in simulation space.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>The box around the live particles in world space (sizes included), for culling.</summary>
    public Bounds WorldBounds
    {
        get
        {
            // Measured when asked: only a renderer asks, and a headless run never does.
            if (boundsStale)
            {
                MeasureBounds();
                boundsStale = false;
            }
            var local = Bounds.FromMinMax(boundsMin, boundsMax);
            return SimulationSpace == SimulationSpace.World ? local : local.Transformed(Transform.LocalToWorld);
        }
    }

    int IRegistered.RegistryIndex { get; set; } = -1;

    public float SizeOf(in Particle p) => p.StartSize * SizeOverLifetime.Evaluate(p.NormalizedAge);

    public Color ColorOf(in Particle p) => p.StartColor * ColorOverLifetime.Evaluate(p.NormalizedAge);

    /// <summary>Starts a new cycle; does nothing while already playing.</summary>
    public void Play()
    {
        if (emitting)
            return;
        emitting = true;
        cycleTime = 0f;
        emitCarry = 0;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear)
            Clear();
    }

    public void Clear() => count = 0;

    /// <summary>Births <paramref name="amount"/> particles now (as many as fit).</summary>
    public void Emit(int amount)
    {
        var rng = Random;
        // Where nothing is ever drawn, no one sees a particle and nothing else reads one: none is born. The
        // seed is still taken above, at the same moment, so the runtime's random sequence stays as it is.
        // That seed was the system's one mark on the run for this life: its frames stop here.
        if (Runtime.Options.NeverDrawn)
        {
            FramesDone = true;
            return;
        }
        if (particles.Length == 0 && amount > 0)
            particles = Runtime.Rendering.ParticleBuffers.Rent(capacity);
        for (var i = 0; i < amount && count < particles.Length; i++)
        {
            ref var p = ref particles[count++];
            Spawn(ref p, rng);
        }
    }

    protected override void Awake()
    {
        if (PlayOnAwake)
            Play();
    }

    protected override void OnEnable() => Runtime.Rendering.ParticleSet.Add(this);

    protected override void OnDisable() => Runtime.Rendering.ParticleSet.Remove(this);

    protected override void OnDestroy() => ReturnBuffer();

    protected override void Update()
    {
        // A spent or idle system has nothing to age or emit (most effect copies, most of their life).
        if (emitting || count > 0)
            Simulate(Runtime.Clock.DeltaTime);
        else
            boundsStale = true;
    }

    private void ReturnBuffer()
    {
        if (particles.Length > 0)
            Runtime.Rendering.ParticleBuffers.Return(particles);
        particles = [];
        count = 0;
    }

    private RandomSource Random
    {
        get
        {
            if (randomSeeded)
                return random!;
            var seed = (int)Runtime.Random.NextUInt();
            if (random is null)
                random = new RandomSource(seed);
            else
                random.Seed(seed);
            randomSeeded = true;
            return random;
        }
    }

    private void Simulate(float dt)
    {
        Age(dt);
        if (emitting)
            RunCycle(dt);
        boundsStale = true;
    }

    private void Age(float dt)
    {
        var gravity = Gravity * dt;
        var i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime - (float)Clock.Tolerance)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private void RunCycle(float dt)
    {
        emitCarry += RateOverTime * Runtime.Rendering.ParticleEmission * dt;
        var due = (int)(emitCarry + EmitTolerance);
        if (due > 0)
        {
            emitCarry -= due;
            Emit(due);
        }
        var from = cycleTime;
        var to = cycleTime + dt;
        if (to < Duration)
        {
            FireBursts(from, to);
            cycleTime = to;
            return;
        }
        FireBursts(from, Duration);
        if (!Looping)
        {
            emitting = false;
            return;
        }
        cycleTime = Duration > 0f ? (to - Duration) % Duration : 0f;
        FireBursts(0f, cycleTime);
    }

    private int Share(int count)
    {
        var share = Runtime.Rendering.ParticleEmission;
        return share >= 1f || count <= 0 ? count : Math.Max(1, (int)MathF.Round(count * share));
    }

    /// <summary>Bursts due in [from, to); a burst at 0 fires on the first frame.</summary>
    private void FireBursts(float from, float to)
    {
        for (var i = 0; i < Bursts.Count; i++)
        {
            var burst = Bursts[i];
            if (burst.Time >= from && burst.Time < to)
                Emit(Share(burst.Count));
        }
    }

    private void Spawn(ref Particle p, RandomSource rng)
    {
        Vector3 position, direction;
        if (Shape == EmissionShape.Sphere)
        {
            direction = RandomDirection(rng);
            position = direction * (ShapeRadius * MathF.Cbrt(rng.Value));
        }
        else
        {
            var angle = rng.Value * MathF.Tau;
            var r = ShapeRadius * MathF.Sqrt(rng.Value);
            position = new Vector3(MathF.Sin(angle) * r, 0f, MathF.Cos(angle) * r);
            var cosSpread = MathF.Cos(Math.Clamp(ShapeAngle, 0f, 180f) * MathF.PI / 180f);
            var cos = 1f - rng.Value * (1f - cosSpread);
            var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
            var around = rng.Value * MathF.Tau;
            direction = new Vector3(MathF.Sin(around) * sin, cos, MathF.Cos(around) * sin);
        }
        var velocity = direction * StartSpeed.Pick(rng);
        if (SimulationSpace == SimulationSpace.World)
        {
            position = Transform.TransformPoint(position);
            velocity = Transform.TransformDirection(velocity);
        }
        p.Position = position;
        p.Velocity = velocity;
        p.StartSize = StartSize.Pick(rng);
        p.StartColor = StartColor;
        p.Age = 0f;
        p.Lifetime = MathF.Max(1e-3f, StartLifetime.Pick(rng));
    }

    private static Vector3 RandomDirection(RandomSource rng)
    {
        var y = rng.Value * 2f - 1f;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
        var angle = rng.Value * MathF.Tau;
        return new Vector3(MathF.Sin(angle) * r, y, MathF.Cos(angle) * r);
    }

    private void MeasureBounds()
    {
        if (count == 0)
        {
            boundsMin = boundsMax = SimulationSpace == SimulationSpace.World ? Transform.Position : Vector3.Zero;
            return;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var reach = 0f;
        for (var i = 0; i < count; i++)
        {
            ref readonly var p = ref particles[i];
            min = Vector3.Min(min, p.Position);
            max = Vector3.Max(max, p.Position);
            reach = MathF.Max(reach, p.StartSize);
        }
        // Half the largest size, times the biggest the size curve gets.
        var pad = new Vector3(reach * 0.5f * MathF.Max(MathF.Abs(SizeOverLifetime.Start), MathF.Abs(SizeOverLifetime.End)));
        boundsMin = min - pad;
        boundsMax = max + pad;
    }
}
