using System.Numerics;

namespace Quillo.Platform.Rendering;

/// <summary>
/// CPU particles: bursts at set times and a steady rate while playing, each particle with a
/// random lifetime, speed, direction within a spread, size and spin, pulled by gravity and
/// coloured and sized over its life. Drawn as the sprite, or as filled circles without one.
/// Particles live in a pool of <see cref="maxParticles"/> made once; when it is full new
/// particles are not born. Random values come from the runtime's presentation source, never play's.
/// </summary>
public class ParticleSystem : Renderer
{
    private struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Life, Size, Rotation, Spin;
    }

    private Particle[] _particles = new Particle[64];
    private readonly List<(float Time, int Count)> _bursts = new();
    private int _count;
    private float _time, _emitCarry;
    private int _nextBurst;
    private bool _stopping;
    private Vector2 _offset;

    // Shape and start values.
    public float duration { get; set; } = 1f;
    public bool loop { get; set; }
    public bool playOnAwake { get; set; } = true;
    public float startDelay { get; set; }
    public Vector2 startLifetime { get; set; } = new(1f, 1f);
    public Vector2 startSpeed { get; set; } = new(100f, 100f);
    public Vector2 startSize { get; set; } = new(10f, 10f);
    public Vector2 startRotation { get; set; }
    public Vector2 angularVelocity { get; set; }
    /// <summary>Centre of the directions, degrees counter-clockwise from +x (90 = up).</summary>
    public float direction { get; set; } = 90f;
    /// <summary>Full width of the cone of directions in degrees (360 = all round).</summary>
    public float spread { get; set; } = 360f;
    /// <summary>Particles are born anywhere within this distance of the object.</summary>
    public float shapeRadius { get; set; }
    public Color startColor { get; set; } = Color.white;

    // Over life.
    /// <summary>World units per second squared.</summary>
    public Vector2 gravity { get; set; }
    /// <summary>Velocity kept per second (1 = no drag).</summary>
    public float damping { get; set; } = 1f;
    public Color colorOverLifeStart { get; set; } = Color.white;
    public Color colorOverLifeEnd { get; set; } = Color.white;
    public float sizeOverLifeStart { get; set; } = 1f;
    public float sizeOverLifeEnd { get; set; } = 1f;

    /// <summary>Particles born per second while playing.</summary>
    public float rateOverTime { get; set; }
    public Sprite? sprite { get; set; }
    public bool useUnscaledTime { get; set; }

    /// <summary>Particles move with the object (a trail behind a shot) instead of staying where they were born.</summary>
    public bool simulateInLocalSpace { get; set; }
    public ParticleStopAction stopAction { get; set; }

    public int maxParticles
    {
        get => _particles.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            if (value == _particles.Length) return;
            Array.Resize(ref _particles, value);
            if (_count > value) _count = value;
        }
    }

    public int particleCount => _count;
    public bool isPlaying { get; private set; }
    /// <summary>Playing, or still showing particles.</summary>
    public bool isAlive => isPlaying || _count > 0;
    /// <summary>Particles that could not be born because the pool was full.</summary>
    public int DroppedCount { get; private set; }
    /// <summary>Seconds since the current run began (before the start delay is taken off).</summary>
    public float time => _time;

    public void AddBurst(float atTime, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var i = _bursts.Count;
        while (i > 0 && _bursts[i - 1].Time > atTime) i--;
        _bursts.Insert(i, (atTime, count));
    }

    public void ClearBursts() => _bursts.Clear();

    public void Play()
    {
        if (isPlaying && !_stopping) return;
        isPlaying = true;
        _stopping = false;
        _time = 0;
        _emitCarry = 0;
        _nextBurst = 0;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        isPlaying = false;
        _stopping = true;
        if (clear) _count = 0;
    }

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        var origin = EmitOrigin();
        for (var i = 0; i < count; i++) Spawn(origin);
    }

    protected override void OnRendererEnable()
    {
        if (playOnAwake && !isPlaying) Play();
    }

    protected override void OnRendererDisable()
    {
        // Switched off (or back in its pool): the next enable starts afresh.
        isPlaying = false;
        _stopping = false;
        _count = 0;
    }

    protected internal override void Update()
    {
        var dt = useUnscaledTime ? Runtime.Time.UnscaledDeltaTime : Runtime.Time.DeltaTime;
        Simulate(dt);
    }

    /// <summary>Advances the system by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        Age(dt);
        if (isPlaying) EmitOver(dt);
        if (_stopping && _count == 0)
        {
            _stopping = false;
            if (stopAction == ParticleStopAction.Destroy) Runtime.Destroy(gameObject);
            else if (stopAction == ParticleStopAction.Disable) gameObject.SetActive(false);
        }
    }

    private Vector2 EmitOrigin() => simulateInLocalSpace ? Vector2.Zero : transform.position2;

    private void EmitOver(float dt)
    {
        var origin = EmitOrigin();
        var start = _time;
        _time += dt;
        var local0 = start - startDelay;
        var local1 = _time - startDelay;
        if (local1 < 0) return;
        if (local0 < 0) local0 = 0;

        while (true)
        {
            var end = MathF.Min(local1, duration);
            while (_nextBurst < _bursts.Count && _bursts[_nextBurst].Time <= end + 1e-6f)
            {
                var b = _bursts[_nextBurst++];
                for (var i = 0; i < b.Count; i++) Spawn(origin);
            }
            if (rateOverTime > 0 && end > local0)
            {
                _emitCarry += (end - local0) * rateOverTime;
                // A little slack so that 50 a second at 0.02 s steps is one a step, not a skip now and then.
                while (_emitCarry >= 1f - 1e-4f)
                {
                    _emitCarry -= 1f;
                    Spawn(origin);
                }
            }
            if (local1 + 1e-6f < duration) return;
            if (!loop)
            {
                Stop();
                return;
            }
            // Wrap into the next run of the loop and go on with what is left of this step.
            local1 -= duration;
            local0 = 0;
            _time = local1 + startDelay;
            _nextBurst = 0;
            if (local1 <= 1e-6f) return;
        }
    }

    private void Age(float dt)
    {
        var keep = MathF.Pow(MathF.Max(damping, 0f), dt);
        var g = gravity * dt;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                // Swap the last one in; order among particles does not matter.
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + g) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
    }

    private void Spawn(Vector2 origin)
    {
        if (_count == _particles.Length) { DroppedCount++; return; }
        var rnd = Runtime.PresentationRandom;
        ref var p = ref _particles[_count++];
        var angle = (direction + rnd.Range(-spread / 2f, spread / 2f)) * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(angle);
        var speed = rnd.Range(startSpeed.X, startSpeed.Y);
        p.Velocity = new Vector2(cos * speed, sin * speed);
        p.Position = origin;
        if (shapeRadius > 0)
        {
            var r = shapeRadius * MathF.Sqrt(rnd.Value);
            var (s2, c2) = MathF.SinCos(rnd.Range(0f, MathF.Tau));
            p.Position += new Vector2(c2 * r, s2 * r);
        }
        p.Age = 0;
        p.Life = MathF.Max(rnd.Range(startLifetime.X, startLifetime.Y), 1e-4f);
        p.Size = rnd.Range(startSize.X, startSize.Y);
        p.Rotation = rnd.Range(startRotation.X, startRotation.Y);
        p.Spin = rnd.Range(angularVelocity.X, angularVelocity.Y);
    }

    protected internal override bool Prepare(Camera2D camera, out Rect worldBounds)
    {
        worldBounds = default;
        var p0 = transform.position;
        SortZ = p0.Z;
        _offset = simulateInLocalSpace ? new Vector2(p0.X, p0.Y) : Vector2.Zero;
        if (_count == 0) return false;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        var grow = MathF.Max(sizeOverLifeStart, sizeOverLifeEnd);
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            var half = p.Size * grow * 0.75f; // a turned square reaches ~0.71 of its side
            minX = MathF.Min(minX, p.Position.X - half);
            maxX = MathF.Max(maxX, p.Position.X + half);
            minY = MathF.Min(minY, p.Position.Y - half);
            maxY = MathF.Max(maxY, p.Position.Y + half);
        }
        worldBounds = Rect.MinMax(minX + _offset.X, minY + _offset.Y, maxX + _offset.X, maxY + _offset.Y);
        return true;
    }

    protected internal override void Draw(DrawList list, Camera2D camera)
    {
        var ppu = camera.PixelsPerUnit;
        var s = sprite;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            var t = p.Age / p.Life;
            var c = startColor * Color.Lerp(colorOverLifeStart, colorOverLifeEnd, t);
            if (c.a <= 0) continue;
            var size = p.Size * (sizeOverLifeStart + (sizeOverLifeEnd - sizeOverLifeStart) * t) * ppu;
            if (size <= 0) continue;
            var at = camera.WorldToCanvas(p.Position + _offset);
            if (s is null)
            {
                ref var circle = ref list.Add(DrawKind.Circle);
                circle.Position = at;
                circle.Size = new Vector2(size / 2f, 0);
                circle.Rgba = c.ToRgba32();
            }
            else
            {
                ref var cmd = ref list.Add(DrawKind.Sprite);
                cmd.Texture = s.Texture;
                cmd.Source = s.Source;
                cmd.Position = at;
                var aspect = s.WorldSize.X > 0 && s.WorldSize.Y > 0 ? s.WorldSize.X / s.WorldSize.Y : 1f;
                cmd.Size = new Vector2(size * aspect, size);
                cmd.Origin = new Vector2(0.5f, 0.5f);
                cmd.Rotation = -p.Rotation;
                cmd.Rgba = c.ToRgba32();
            }
        }
    }
}
