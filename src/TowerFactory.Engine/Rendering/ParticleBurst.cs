using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>
/// CPU particles: bursts (and an optional steady rate while playing) thrown in a cone around
/// <see cref="Direction"/>, pulled by <see cref="Gravity"/>, fading from the start to the end colour and size over
/// their life. Simulated in the node's local space, so they move with it. Under a UI canvas they draw with the UI.
/// </summary>
public sealed class ParticleBurst : Behaviour
{
    private struct Particle
    {
        public Vector3 Position, Velocity;
        public float Age, Life, Rotation, Spin;
    }

    private Particle[] _particles = new Particle[64];
    private int _count;
    private float _emitLeft, _emitDebt;
    private uint _random = 0x9E3779B9u;

    public int MaxParticles
    {
        get => _particles.Length;
        set => Array.Resize(ref _particles, Math.Max(1, value));
    }

    /// <summary>Particles thrown at once by <see cref="Play"/>.</summary>
    public int BurstCount { get; set; } = 12;

    /// <summary>Particles per second while playing, for <see cref="EmitDuration"/> seconds.</summary>
    public float Rate { get; set; }

    public float EmitDuration { get; set; }

    public bool PlayOnEnable { get; set; }

    /// <summary>Seconds each particle lives: a uniform draw between X and Y.</summary>
    public Vector2 Lifetime { get; set; } = new(0.6f, 1f);

    /// <summary>Start speed: a uniform draw between X and Y.</summary>
    public Vector2 Speed { get; set; } = new(1f, 2f);

    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle of the cone, degrees (180 = every direction).</summary>
    public float Spread { get; set; } = 30f;

    public Vector3 Gravity { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public float StartSize { get; set; } = 0.2f;

    public float EndSize { get; set; }

    /// <summary>Degrees per second each particle turns, drawn in [-SpinSpeed, SpinSpeed].</summary>
    public float SpinSpeed { get; set; }

    public Sprite? Sprite { get; set; }

    /// <summary>Run on real time (UI effects while the game is paused or scaled).</summary>
    public bool RealTime { get; set; }

    public int AliveCount => _count;

    public bool IsPlaying => _count > 0 || _emitLeft > 0f;

    /// <summary>Seeds the random draws (tests and repeatable effects).</summary>
    public void SetSeed(uint seed) => _random = seed == 0 ? 1u : seed;

    public void Play()
    {
        Emit(BurstCount);
        _emitLeft = EmitDuration;
        _emitDebt = 0f;
    }

    public void Stop(bool clear = false)
    {
        _emitLeft = 0f;
        if (clear) _count = 0;
    }

    public void Emit(int count)
    {
        for (int i = 0; i < count && _count < _particles.Length; i++)
        {
            ref var p = ref _particles[_count++];
            p.Position = Vector3.Zero;
            p.Velocity = RandomDirection() * Lerp(Speed.X, Speed.Y, Next());
            p.Age = 0f;
            p.Life = MathF.Max(1e-3f, Lerp(Lifetime.X, Lifetime.Y, Next()));
            p.Rotation = Next() * 360f;
            p.Spin = (Next() * 2f - 1f) * SpinSpeed;
        }
    }

    protected override void OnEnable()
    {
        PresentationSystems.Render.ParticleBursts.Add(this);
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable()
    {
        PresentationSystems.Render.ParticleBursts.Remove(this);
        Stop(clear: true);
    }

    protected override void OnCloned(CloneMap map)
    {
        _particles = new Particle[_particles.Length];
        _count = 0;
        _emitLeft = 0f;
    }

    protected override void Update()
    {
        float dt = RealTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (_emitLeft > 0f && Rate > 0f)
        {
            _emitDebt += Rate * MathF.Min(dt, _emitLeft);
            _emitLeft -= dt;
            int n = (int)_emitDebt;
            _emitDebt -= n;
            Emit(n);
        }
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _particles[i--] = _particles[--_count];
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
    }

    internal void EmitWorld(RenderList list)
    {
        var world = Node.LocalToWorld;
        var scale = Node.LossyScale;
        float s = (MathF.Abs(scale.X) + MathF.Abs(scale.Y) + MathF.Abs(scale.Z)) / 3f;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            ref var d = ref list.AddParticle();
            float t = p.Age / p.Life;
            d.Position = Vector3.Transform(p.Position, world);
            d.Size = Lerp(StartSize, EndSize, t) * s;
            d.RotationDegrees = p.Rotation;
            d.Color = Color.Lerp(StartColor, EndColor, t);
            d.Sprite = Sprite;
        }
    }

    internal void EmitWidgets(RenderList list, in Matrix4x4 target, float alpha, bool hasClip, Rect clip, bool screen)
    {
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            ref var d = ref list.AddWidget();
            float t = p.Age / p.Life, size = Lerp(StartSize, EndSize, t);
            d.Kind = WidgetKind.Particle;
            d.Transform = Matrix4x4.CreateRotationZ(-p.Rotation * (MathF.PI / 180f)) * Matrix4x4.CreateTranslation(p.Position) * target;
            d.LocalRect = new Rect(-size * 0.5f, -size * 0.5f, size, size);
            d.ScreenRect = screen ? UIWalker.Bounds(d.Transform, d.LocalRect) : default;
            var color = Color.Lerp(StartColor, EndColor, t);
            d.Color = color.WithAlpha(color.A * alpha);
            d.Sprite = Sprite;
            d.HasClip = hasClip;
            d.ClipRect = clip;
            d.FillAmount = 1f;
        }
    }

    private Vector3 RandomDirection()
    {
        var axis = Direction.LengthSquared() > 1e-12f ? Vector3.Normalize(Direction) : Vector3.UnitY;
        float cosMax = MathF.Cos(Math.Clamp(Spread, 0f, 180f) * (MathF.PI / 180f));
        float cos = Lerp(1f, cosMax, Next());
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float phi = Next() * 2f * MathF.PI;
        var side = MathF.Abs(axis.Y) < 0.99f ? Vector3.Normalize(Vector3.Cross(axis, Vector3.UnitY)) : Vector3.UnitX;
        var up = Vector3.Cross(side, axis);
        return axis * cos + (side * MathF.Cos(phi) + up * MathF.Sin(phi)) * sin;
    }

    // xorshift32: cheap, allocation-free and repeatable from a seed.
    private float Next()
    {
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return (_random >> 8) * (1f / 16777216f);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
