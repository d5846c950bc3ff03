using System.Numerics;

namespace Tundrel.Platform;

/// <summary>
/// A burst of small flat pieces (confetti) simulated on the engine clock, in world space or in its parent's space;
/// the renderer draws the live pieces. Emitting never allocates after the pool is made.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    public struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public float Spin;
        public float Angle;
        public Color Color;
    }

    private Particle[] pool = [];
    private int live;

    public int BurstCount { get; set; } = 120;
    public float MinSpeed { get; set; } = 4f;
    public float MaxSpeed { get; set; } = 9f;
    public float MinLifetime { get; set; } = 1.6f;
    public float MaxLifetime { get; set; } = 2.6f;
    public float MinSize { get; set; } = 0.12f;
    public float MaxSize { get; set; } = 0.25f;

    /// <summary>Half-angle of the cone around the local up axis, in degrees.</summary>
    public float SpreadAngle { get; set; } = 35f;
    public Vector3 Gravity { get; set; } = new(0f, -9f, 0f);

    /// <summary>Fraction of velocity kept per second, so pieces flutter rather than fall like stones.</summary>
    public float Drag { get; set; } = 0.35f;
    public Color[] Colors { get; set; } = [Color.White];
    public bool PlayOnEnable { get; set; }

    /// <summary>
    /// Pieces live in the space of the emitter's parent instead of the world: they move with the parent and its
    /// scale applies, so an emitter on a UI object works in canvas units (and a <see cref="ParticleGraphic"/> draws it).
    /// </summary>
    public bool LocalSpace { get; set; }

    public int LiveCount => live;
    public bool IsPlaying => live > 0;

    /// <summary>The live pieces, valid until the next update.</summary>
    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, live);

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    /// <summary>Emits one burst from the object's position along its up axis (local ones in the parent's space).</summary>
    public void Play()
    {
        if (pool.Length < live + BurstCount) Array.Resize(ref pool, live + BurstCount);
        var random = Engine.Current.Random;
        // A UI emitter's place follows its canvas's layout, which may not have caught up with the screen yet.
        if (LocalSpace) Canvas.RefreshFor(Transform);
        var origin = LocalSpace ? Transform.LocalPosition : Transform.Position;
        var rotation = LocalSpace ? Transform.LocalRotation : Transform.Rotation;
        float spread = SpreadAngle * Mathf.Deg2Rad;
        for (int i = 0; i < BurstCount; i++)
        {
            // A direction inside the cone: tilt from up by a random angle, around a random azimuth.
            float tilt = MathF.Acos(1f - random.Value * (1f - MathF.Cos(spread)));
            float azimuth = random.Range(0f, MathF.Tau);
            var local = new Vector3(MathF.Sin(tilt) * MathF.Cos(azimuth), MathF.Cos(tilt), MathF.Sin(tilt) * MathF.Sin(azimuth));
            pool[live++] = new Particle
            {
                Position = origin,
                Velocity = Vector3.Transform(local, rotation) * random.Range(MinSpeed, MaxSpeed),
                Lifetime = random.Range(MinLifetime, MaxLifetime),
                Size = random.Range(MinSize, MaxSize),
                Spin = random.Range(-720f, 720f),
                Angle = random.Range(0f, 360f),
                Color = Colors.Length == 0 ? Color.White : Colors[random.Range(0, Colors.Length)],
            };
        }
    }

    public void Clear() => live = 0;

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        float keep = MathF.Pow(Drag, dt);
        for (int i = 0; i < live; i++)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                pool[i--] = pool[--live];
                continue;
            }
            p.Velocity = (p.Velocity + Gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Angle += p.Spin * dt;
        }
    }
}
