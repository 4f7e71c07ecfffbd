using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// Emits, moves and draws square particles, simulated in Update with game time. Settings live in mutable
/// modules (<see cref="main"/>, <see cref="emission"/>, <see cref="shape"/>, ...), so game code writes
/// <c>ps.main.startColor = c</c> and keeps a module to change later. Particles live in one pooled array of
/// <see cref="MainModule.maxParticles"/>; a steady frame allocates nothing.
/// <para>
/// Playback: <see cref="Play"/> starts emitting (or resumes a pause), <see cref="Stop"/> ends emission and
/// lets live particles finish, <see cref="Pause"/> freezes everything. Live particles keep moving while the
/// system is stopped. A system that does not loop stops emitting after one <see cref="MainModule.duration"/>
/// and stops playing when its last particle dies. Disabling the object clears it.
/// </para>
/// </summary>
public sealed partial class ParticleSystem : Renderer
{
    /// <summary>World gravity that <see cref="MainModule.gravityModifier"/> scales, in units per second squared.</summary>
    private static readonly Vector3 WorldGravity = new(0f, -9.81f, 0f);

    [SerializeField] private MainModule _main = new();
    [SerializeField] private EmissionModule _emission = new();
    [SerializeField] private ShapeModule _shape = new();
    [SerializeField] private ColorOverLifetimeModule _colorOverLifetime = new();
    [SerializeField] private SizeOverLifetimeModule _sizeOverLifetime = new();

    private struct Particle
    {
        public Vector3 position, velocity;
        public float age, lifetime, size;
        public Color color;
    }

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private bool _playing, _emitting, _paused;
    private float _time, _toEmit;
    private XorShift32 _random;

    public MainModule main => _main;
    public EmissionModule emission => _emission;
    public ShapeModule shape => _shape;
    public ColorOverLifetimeModule colorOverLifetime => _colorOverLifetime;
    public SizeOverLifetimeModule sizeOverLifetime => _sizeOverLifetime;

    public bool playOnAwake
    {
        get => _main.playOnAwake;
        set => _main.playOnAwake = value;
    }

    /// <summary>Playing and not paused; a non-looping system plays until its last particle dies.</summary>
    public bool isPlaying => _playing && !_paused;

    public bool isEmitting => _emitting && !_paused;

    public bool isPaused => _paused;

    /// <summary>Not playing, not paused, and no particle alive.</summary>
    public bool isStopped => !_playing && !_paused && _count == 0;

    public int particleCount => _count;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float time => _time;

    public void Play(bool withChildren = true)
    {
        if (_paused) _paused = false;
        else if (!_playing)
        {
            _playing = true;
            _emitting = true;
            _time = 0f;
            _toEmit = 0f;
            if (_emission.enabled) Emit(_emission.burstCount);
        }
        if (withChildren) ForChildren(static (ps, _) => ps.Play(false), ParticleSystemStopBehavior.StopEmitting);
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        _playing = false;
        _emitting = false;
        _paused = false;
        if (stopBehavior == ParticleSystemStopBehavior.StopEmittingAndClear) _count = 0;
        if (withChildren) ForChildren(static (ps, b) => ps.Stop(false, b), stopBehavior);
    }

    public void Pause(bool withChildren = true)
    {
        if (_playing || _count > 0) _paused = true;
        if (withChildren) ForChildren(static (ps, _) => ps.Pause(false), ParticleSystemStopBehavior.StopEmitting);
    }

    /// <summary>Removes every live particle; playback goes on.</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren) ForChildren(static (ps, _) => ps.Clear(false), ParticleSystemStopBehavior.StopEmitting);
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not, up to the particle limit.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        EnsurePool();
        int room = Math.Min(_particles.Length, Math.Max(0, _main.maxParticles)) - _count;
        count = Math.Min(count, room);
        if (count <= 0) return;
        bool world = _main.simulationSpace == ParticleSystemSimulationSpace.World;
        var t = transform;
        Matrix4x4 toWorld = world ? t.localToWorldMatrix : Matrix4x4.Identity;
        Quaternion rotation = world ? t.rotation : Quaternion.Identity;
        for (int k = 0; k < count; k++)
        {
            ShapePoint(out var position, out var direction);
            ref var p = ref _particles[_count++];
            p.position = world ? Vector3.Transform(position, toWorld) : position;
            p.velocity = (world ? Vector3.Transform(direction, rotation) : direction) * _main.startSpeed;
            p.age = 0f;
            p.lifetime = MathF.Max(1e-4f, _main.startLifetime);
            p.size = _main.startSize;
            p.color = _main.startColor;
        }
    }

    protected internal override void Update()
    {
        if (_paused) return;
        float dt = Time.deltaTime;
        if (_count > 0) Simulate(dt);
        if (_emitting) Advance(dt);
        if (_playing && !_emitting && _count == 0) _playing = false;
    }

    internal override void EngineEnable()
    {
        base.EngineEnable();
        if (_main.playOnAwake) Play(false);
    }

    internal override void EngineDisable()
    {
        base.EngineDisable();
        Stop(false, ParticleSystemStopBehavior.StopEmittingAndClear);
    }

    private void Simulate(float dt)
    {
        var gravity = WorldGravity * _main.gravityModifier;
        if (_main.simulationSpace == ParticleSystemSimulationSpace.Local && gravity != Vector3.Zero)
            gravity = transform.InverseTransformDirection(gravity);
        for (int i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                // Order does not matter for drawing squares of one texture, so the last one fills the hole.
                p = _particles[--_count];
                continue;
            }
            p.velocity += gravity * dt;
            p.position += p.velocity * dt;
            i++;
        }
    }

    /// <summary>Moves the emission clock and emits what the rate asks for, cycle by cycle.</summary>
    private void Advance(float dt)
    {
        float duration = MathF.Max(1e-4f, _main.duration);
        float remaining = dt;
        while (remaining > 0f && _emitting)
        {
            float step = MathF.Min(remaining, duration - _time);
            if (_emission.enabled) _toEmit += _emission.rateOverTime * step;
            _time += step;
            remaining -= step;
            // A little slack so that a rate that fills whole frames exactly is not lost to rounding.
            int n = (int)MathF.Floor(_toEmit + 1e-4f);
            if (n > 0)
            {
                _toEmit -= n;
                Emit(n);
            }
            if (_time >= duration)
            {
                if (!_main.loop)
                {
                    _emitting = false;
                    break;
                }
                _time -= duration;
                if (_emission.enabled) Emit(_emission.burstCount);
            }
        }
    }

    private void ShapePoint(out Vector3 position, out Vector3 direction)
    {
        if (!_shape.enabled)
        {
            position = Vector3.Zero;
            direction = Vector3.UnitX;
            return;
        }
        if (_shape.shapeType == ParticleSystemShapeType.Circle)
        {
            float a = NextFloat() * _shape.arc * Mathf.Deg2Rad;
            direction = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            position = direction * _shape.radius;
            return;
        }
        float spread = (NextFloat() * 2f - 1f) * _shape.angle * Mathf.Deg2Rad;
        direction = new Vector3(MathF.Cos(spread), MathF.Sin(spread), 0f);
        position = new Vector3(0f, (NextFloat() * 2f - 1f) * _shape.radius, 0f);
    }

    /// <summary>A float in [0, 1) from the system's own generator, so that particles do not disturb the game's shared random sequence.</summary>
    private float NextFloat()
    {
        if (!_random.isSeeded) _random = new XorShift32((uint)instanceId);
        return (_random.NextUInt() >> 8) * (1f / 16777216f);
    }

    private void EnsurePool()
    {
        int max = Math.Max(0, _main.maxParticles);
        if (_particles.Length < max) Array.Resize(ref _particles, max);
    }

    private void ForChildren(Action<ParticleSystem, ParticleSystemStopBehavior> action, ParticleSystemStopBehavior behavior) =>
        ForDescendants(transform, action, behavior);

    private static void ForDescendants(Transform t, Action<ParticleSystem, ParticleSystemStopBehavior> action, ParticleSystemStopBehavior behavior)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (child.GetComponent<ParticleSystem>() is { } ps) action(ps, behavior);
            ForDescendants(child, action, behavior);
        }
    }

    private Vector3 WorldPosition(in Particle p, bool local, in Matrix4x4 toWorld) => local ? Vector3.Transform(p.position, toWorld) : p.position;

    private float SizeOf(in Particle p) =>
        _sizeOverLifetime.enabled ? p.size * _sizeOverLifetime.size.Evaluate(p.age / p.lifetime) : p.size;

    public override Rect bounds
    {
        get
        {
            if (_count == 0) return new Rect(transform.position.X, transform.position.Y, 0f, 0f);
            bool local = _main.simulationSpace == ParticleSystemSimulationSpace.Local;
            var toWorld = local ? transform.localToWorldMatrix : Matrix4x4.Identity;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (int i = 0; i < _count; i++)
            {
                var w = WorldPosition(_particles[i], local, toWorld);
                float h = SizeOf(_particles[i]) * 0.5f;
                min = Vector2.Min(min, new Vector2(w.X - h, w.Y - h));
                max = Vector2.Max(max, new Vector2(w.X + h, w.Y + h));
            }
            return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
        }
    }

    /// <summary>Each particle is a square facing the camera, centred on the particle.</summary>
    public override void Draw(DrawList list, in Matrix4x4 worldToPixel)
    {
        if (_count == 0) return;
        var mat = sharedMaterial;
        var texture = mat?.textureOrWhite ?? Texture2D.whiteTexture;
        list.SetState(texture, Material.SamplerFor(texture), mat?.blendMode ?? BlendMode.Alpha);
        var tint = mat?.color ?? Color.white;
        var uv00 = mat?.MapUv(Vector2.Zero) ?? new Vector2(0f, 1f);
        var uv11 = mat?.MapUv(Vector2.One) ?? new Vector2(1f, 0f);
        bool local = _main.simulationSpace == ParticleSystemSimulationSpace.Local;
        var toWorld = local ? transform.localToWorldMatrix : Matrix4x4.Identity;
        var axisX = new Vector2(worldToPixel.M11, worldToPixel.M12);
        var axisY = new Vector2(worldToPixel.M21, worldToPixel.M22);
        for (int i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            float life = p.age / p.lifetime;
            var c = p.color * tint;
            if (_colorOverLifetime.enabled) c *= _colorOverLifetime.color.Evaluate(life);
            var color = DrawVertex.Premultiply(c);
            float half = SizeOf(p) * 0.5f;
            var centre = Project(worldToPixel, WorldPosition(p, local, toWorld));
            var ex = axisX * half;
            var ey = axisY * half;
            list.AddQuad(
                new DrawVertex(centre - ex - ey, color, uv00),
                new DrawVertex(centre + ex - ey, color, new Vector2(uv11.X, uv00.Y)),
                new DrawVertex(centre + ex + ey, color, uv11),
                new DrawVertex(centre - ex + ey, color, new Vector2(uv00.X, uv11.Y)));
        }
    }
}
