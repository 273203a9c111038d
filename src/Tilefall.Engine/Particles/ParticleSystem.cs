using System.Globalization;

namespace Tilefall.Engine;

/// <summary>
/// A visual-only particle emitter: a burst when it starts (and at each loop), an emission rate while it
/// runs for its duration, particles flying out in random directions in world space, pulled by gravity,
/// fading out over their life. Randomness comes from the world's seeded source, so a replay looks the same.
/// With <see cref="PlayOnAwake"/> it starts each time it is shown, at the first animation phase, so
/// settings made right after adding the component count. Defaults give a one-second burst.
/// </summary>
public sealed class ParticleSystem : Script, IAnimated, IRenderable
{
    private readonly List<Particle> _particles = new();
    private float _time;
    private double _rateCarry;
    private bool _awakePending;

    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; }
    public bool PlayOnAwake { get; set; } = true;
    /// <summary>Seconds a particle lives.</summary>
    public float StartLifetime { get; set; } = 1f;
    public float StartSpeedMin { get; set; } = 1f;
    public float StartSpeedMax { get; set; } = 3f;
    /// <summary>Width of a particle in world units (the sprite's aspect sets its height).</summary>
    public float StartSize { get; set; } = 0.15f;
    public Color StartColor { get; set; } = Color.White;
    /// <summary>Alpha falls from the start colour's to zero over each particle's life.</summary>
    public bool FadeOverLifetime { get; set; } = true;
    /// <summary>Multiplies the world's 2D gravity.</summary>
    public float GravityModifier { get; set; }
    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; }
    /// <summary>Particles emitted at once when playing starts, and at each loop.</summary>
    public int BurstCount { get; set; } = 20;
    public int MaxParticles { get; set; } = 500;
    public bool UseUnscaledTime { get; set; }
    /// <summary>Null draws a soft round dot.</summary>
    public Sprite? Sprite { get; set; }

    public int SortingLayer { get; set; } = SortingLayers.IndexOf("Effects");
    public int SortingOrder { get; set; }
    public string SortingLayerName
    {
        get => SortingLayers.NameOf(SortingLayer);
        set => SortingLayer = SortingLayers.IndexOf(value);
    }
    public float SortDepth => Transform.Position.Z;

    /// <summary>Started and not stopped; a system without loop stays playing until its last particle dies.</summary>
    public bool IsPlaying { get; private set; }
    public bool IsEmitting { get; private set; }
    public bool IsAlive => IsEmitting || _particles.Count > 0;
    public int ParticleCount => _particles.Count;
    public IReadOnlyList<Particle> Particles => _particles;
    /// <summary>Seconds since playing started, within the current loop.</summary>
    public float Time => _time;

    public void Play()
    {
        _awakePending = false;
        IsPlaying = true;
        IsEmitting = true;
        _time = 0f;
        _rateCarry = 0;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; the particles already out live their lives.</summary>
    public void Stop()
    {
        _awakePending = false;
        IsPlaying = false;
        IsEmitting = false;
    }

    public void Clear() => _particles.Clear();

    /// <summary>Emits particles at the emitter now, playing or not.</summary>
    public void Emit(int count)
    {
        var random = SceneObject.World.Random;
        var origin = Transform.Position.XY();
        var room = Math.Max(0, MaxParticles - _particles.Count);
        // room for the whole burst at once, not a copy at each doubling
        _particles.EnsureCapacity(_particles.Count + Math.Min(count, room));
        for (var i = 0; i < Math.Min(count, room); i++)
        {
            var angle = random.Range(0f, MathF.PI * 2f);
            var speed = random.Range(Math.Min(StartSpeedMin, StartSpeedMax), Math.Max(StartSpeedMin, StartSpeedMax));
            var velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            _particles.Add(new Particle(origin, velocity, 0f, StartLifetime, StartSize, StartColor));
        }
    }

    protected internal override void OnEnable() => _awakePending = true;

    protected internal override void OnDisable()
    {
        Stop();
        Clear();
    }

    void IAnimated.Animate(float deltaTime, float unscaledDeltaTime)
    {
        if (_awakePending)
        {
            _awakePending = false;
            if (PlayOnAwake) Play();
        }
        var dt = UseUnscaledTime ? unscaledDeltaTime : deltaTime;
        if (dt <= 0f) return;
        Simulate(dt);
        if (IsEmitting) RunEmission(dt);
        if (IsPlaying && !IsEmitting && _particles.Count == 0) IsPlaying = false;
    }

    private void Simulate(float dt)
    {
        var gravity = SceneObject.World.Physics.Gravity * GravityModifier;
        for (var i = 0; i < _particles.Count; i++)
        {
            var p = _particles[i];
            var velocity = p.Velocity + gravity * dt;
            _particles[i] = p with { Age = p.Age + dt, Velocity = velocity, Position = p.Position + velocity * dt };
        }
        _particles.RemoveAll(p => p.Age >= p.Lifetime);
    }

    private void RunEmission(float dt)
    {
        var duration = Math.Max(Duration, 0.0001f);
        var end = _time + dt;
        var emitUntil = Looping ? end : Math.Min(end, duration);
        _rateCarry += EmissionRate * Math.Max(0f, emitUntil - _time);
        // a hair of slack so a rate that adds up to a whole count over float frames gives that count
        var due = (int)Math.Floor(_rateCarry + 1e-6);
        _rateCarry -= due;
        if (due > 0) Emit(due);

        if (end < duration)
        {
            _time = end;
            return;
        }
        if (!Looping)
        {
            _time = duration;
            IsEmitting = false;
            return;
        }
        // each loop that begins in this frame brings its burst
        while (end >= duration)
        {
            end -= duration;
            Emit(BurstCount);
        }
        _time = end;
    }

    public void Draw(DrawList list, CameraView view)
    {
        if (_particles.Count == 0) return;
        var texture = Sprite?.Texture ?? ParticleDot.Texture;
        var (uvMin, uvMax) = Sprite?.UV ?? (Vector2.Zero, Vector2.One);
        var aspect = Sprite is { WorldSize.X: > 0f } s ? s.WorldSize.Y / s.WorldSize.X : 1f;
        foreach (var p in _particles)
        {
            var color = FadeOverLifetime ? p.Color.WithAlpha(p.Color.A * (1f - p.LifeFraction)) : p.Color;
            if (color.A <= 0f) continue;
            var half = new Vector2(p.Size / 2f, p.Size * aspect / 2f);
            var c = p.Position;
            list.AddQuad(texture, c - half, new(c.X + half.X, c.Y - half.Y), c + half, new(c.X - half.X, c.Y + half.Y), uvMin, uvMax, color);
        }
        list.Record(SceneObject, "particles", _particles.Count.ToString(CultureInfo.InvariantCulture));
    }
}
