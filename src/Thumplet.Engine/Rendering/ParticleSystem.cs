using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Mathematics;

namespace Thumplet.Engine.Rendering;

/// <summary>Where particles live once emitted.</summary>
public enum SimulationSpace
{
    /// <summary>In the system's local space: they move with the object.</summary>
    Local,
    /// <summary>In the world: they stay where they were emitted when the object moves.</summary>
    World,
}

/// <summary>How each particle is drawn.</summary>
public enum ParticleRenderMode
{
    /// <summary>Upright (turned by its rotation), as wide as it is tall.</summary>
    Billboard,
    /// <summary>Turned along its velocity and lengthened by speed × <see cref="ParticleSystem.VelocityScale"/> (sparks, water).</summary>
    Stretched,
}

/// <summary>
/// Emits, moves and draws small short-lived pictures: bursts at given times and a steady rate
/// over a cycle of <see cref="Duration"/> seconds (repeating when <see cref="Looping"/>), from a
/// <see cref="ParticleShape"/>, under gravity, drag and a constant force, with size and colour
/// over each particle's life. Particles can collide with colliders on chosen layers and report it
/// through <see cref="Component.OnParticleContact"/> on the system's own object.
/// <para>
/// Particles advance in the per-frame moment with game time (so a time scale of 0 freezes them)
/// unless <see cref="UseUnscaledTime"/> is set. Storage for <see cref="MaxParticles"/> particles is
/// made once; a playing system allocates nothing. Play, Stop, Pause and Clear also act on particle
/// systems below this one unless told not to.
/// </para>
/// </summary>
public sealed class ParticleSystem : Renderer
{
    enum PlayState { Stopped, Playing, Paused }

    const float MaxStep = 0.05f;

    Vector2[] _pos = Array.Empty<Vector2>();
    Vector2[] _vel = Array.Empty<Vector2>();
    float[] _age = Array.Empty<float>();
    float[] _life = Array.Empty<float>();
    float[] _startLife = Array.Empty<float>();
    float[] _size = Array.Empty<float>();
    float[] _rot = Array.Empty<float>();
    float[] _spin = Array.Empty<float>();
    Color[] _color = Array.Empty<Color>();
    SceneObject?[] _touching = Array.Empty<SceneObject?>();
    int _count;
    int _maxParticles = 1000;

    PlayState _state;
    bool _emitting;
    double _cycleTime;
    float _delayLeft;
    double _rateCarry;
    readonly List<SceneObject> _contacts = new();
    IParticleCollisionQuery? _query;

    // ---- main settings ---------------------------------------------------------------------

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;
    /// <summary>Starts a new cycle when one ends; otherwise emission stops after one cycle.</summary>
    public bool Looping { get; set; } = true;
    /// <summary>Seconds between Play and the first emission.</summary>
    public float StartDelay { get; set; }
    /// <summary>Plays when the component is enabled (including when a pooled object is taken again).</summary>
    public bool PlayOnAwake { get; set; } = true;
    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;
    /// <summary>Multiplies the time that passes for the system.</summary>
    public float SimulationSpeed { get; set; } = 1f;
    /// <summary>Runs on real time, ignoring the time scale (effects over a paused game).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Most particles alive at once; changing it keeps the live ones that fit.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            var v = Math.Max(0, value);
            if (v == _maxParticles) return;
            _maxParticles = v;
            if (_pos.Length > 0) Allocate(v);
        }
    }

    // ---- each particle at birth ------------------------------------------------------------

    public FloatRange StartLifetime { get; set; } = 1f;
    public FloatRange StartSpeed { get; set; } = 2f;
    /// <summary>Diameter in world units.</summary>
    public FloatRange StartSize { get; set; } = 0.25f;
    /// <summary>Degrees, counter-clockwise.</summary>
    public FloatRange StartRotation { get; set; } = 0f;
    /// <summary>Degrees per second, counter-clockwise.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;
    public ColorRange StartColor { get; set; } = Color.White;

    // ---- emission --------------------------------------------------------------------------

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;
    public List<ParticleBurst> Bursts { get; } = new();
    public ParticleShape Shape { get; set; } = new();

    // ---- forces and life -------------------------------------------------------------------

    /// <summary>Multiplies world gravity (0: none, 1: like falling bodies).</summary>
    public float GravityModifier { get; set; }
    /// <summary>An extra steady acceleration in world units per second², such as wind.</summary>
    public Vector2 ConstantForce { get; set; }
    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }
    /// <summary>Multiplies the size over life (0 at birth, 1 at death).</summary>
    public FloatCurve? SizeOverLifetime { get; set; }
    /// <summary>Multiplies the colour over life (0 at birth, 1 at death).</summary>
    public ColorGradient? ColorOverLifetime { get; set; }
    /// <summary>Multiplies the speed particles move at over life.</summary>
    public FloatCurve? SpeedOverLifetime { get; set; }

    // ---- drawing ---------------------------------------------------------------------------

    /// <summary>The picture of each particle, scaled so its longer side is the particle's size; null for a soft round dot.</summary>
    public Sprite? ParticleSprite { get; set; }
    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;
    /// <summary>Extra length per unit of speed in <see cref="ParticleRenderMode.Stretched"/> mode.</summary>
    public float VelocityScale { get; set; } = 0.05f;

    // ---- collision -------------------------------------------------------------------------

    public bool CollisionEnabled { get; set; }
    /// <summary>Layers particles collide with, a bit per layer (−1: all).</summary>
    public int CollidesWith { get; set; } = -1;
    /// <summary>How much of the speed into a surface comes back out (0: none, 1: all).</summary>
    public float Bounce { get; set; } = 0.5f;
    /// <summary>Fraction of speed lost at each collision.</summary>
    public float Dampen { get; set; }
    /// <summary>Fraction of the particle's starting lifetime lost at each collision (1: dies on contact).</summary>
    public float LifetimeLoss { get; set; }
    /// <summary>Reports each collision to the components of this object through their particle-contact moment.</summary>
    public bool SendContactMessages { get; set; }

    /// <summary>Replaces the physics world as what particles collide against (tests use a stand-in).</summary>
    internal IParticleCollisionQuery CollisionQuery
    {
        get => _query ??= new PhysicsParticleQuery(Host);
        set => _query = value;
    }

    // ---- state -----------------------------------------------------------------------------

    public int ParticleCount => _count;
    /// <summary>Playing: emitting, or waiting for the last particles of a finished cycle to die.</summary>
    public bool IsPlaying => _state == PlayState.Playing;
    public bool IsPaused => _state == PlayState.Paused;
    public bool IsStopped => _state == PlayState.Stopped;
    /// <summary>Playing and still emitting (a finished single cycle no longer emits).</summary>
    public bool IsEmitting => _state == PlayState.Playing && _emitting;
    /// <summary>Seconds into the current cycle.</summary>
    public float Time => (float)_cycleTime;

    /// <summary>True while this system or one below it still emits or has live particles.</summary>
    public bool IsAlive
    {
        get
        {
            if (IsAliveSelf) return true;
            return AnyChildAlive(Transform);
        }
    }

    bool IsAliveSelf => _count > 0 || (_state != PlayState.Stopped && _emitting);

    public override bool IsVisible => IsActiveAndEnabled && _count > 0;

    // ---- control ---------------------------------------------------------------------------

    /// <summary>Starts emitting (from the beginning when stopped; from where it was when paused). Does nothing while playing.</summary>
    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (withChildren) Apply(Transform, Op.Play);
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/> removes them too.</summary>
    public void Stop(bool clear = false, bool withChildren = true)
    {
        StopSelf(clear);
        if (withChildren) Apply(Transform, clear ? Op.StopClear : Op.Stop);
    }

    /// <summary>Freezes emission and particles until <see cref="Play"/>.</summary>
    public void Pause(bool withChildren = true)
    {
        PauseSelf();
        if (withChildren) Apply(Transform, Op.Pause);
    }

    /// <summary>Removes every live particle; playing goes on.</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren) Apply(Transform, Op.Clear);
    }

    /// <summary>
    /// Makes the storage for <see cref="MaxParticles"/> now (it is otherwise made at the first play),
    /// so a pooled effect's first play in the room allocates nothing.
    /// </summary>
    public void ReserveStorage(bool withChildren = true)
    {
        EnsureStorage();
        // The same walk as play and stop: a pooled charge reserves at every throw, so no list is made.
        if (withChildren) Apply(Transform, Op.Reserve);
    }

    /// <summary>Emits particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        Spawn(count);
    }

    /// <summary>Advances the system by game seconds now (split into short steps), as a frame would.</summary>
    public void Simulate(float seconds)
    {
        while (seconds > 0f)
        {
            var dt = MathF.Min(seconds, MaxStep);
            Step(dt);
            seconds -= dt;
        }
        DeliverContacts();
    }

    void PlaySelf()
    {
        if (_state == PlayState.Playing) return;
        if (_state == PlayState.Stopped)
        {
            _cycleTime = 0;
            _rateCarry = 0;
            _delayLeft = MathF.Max(0f, StartDelay);
        }
        _emitting = true;
        _state = PlayState.Playing;
        EnsureStorage();
    }

    void StopSelf(bool clear)
    {
        _state = PlayState.Stopped;
        _emitting = false;
        if (clear) _count = 0;
    }

    void PauseSelf()
    {
        if (_state == PlayState.Playing || _count > 0) _state = PlayState.Paused;
    }

    enum Op { Play, Stop, StopClear, Pause, Clear, Reserve }

    static void Apply(Transform t, Op op)
    {
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var comps = child.SceneObject.Components;
            for (int c = 0; c < comps.Count; c++)
            {
                if (comps[c] is not ParticleSystem ps || ps.IsDestroyed) continue;
                switch (op)
                {
                    case Op.Play: ps.PlaySelf(); break;
                    case Op.Stop: ps.StopSelf(false); break;
                    case Op.StopClear: ps.StopSelf(true); break;
                    case Op.Pause: ps.PauseSelf(); break;
                    case Op.Reserve: ps.EnsureStorage(); break;
                    default: ps._count = 0; break;
                }
            }
            Apply(child, op);
        }
    }

    static bool AnyChildAlive(Transform t)
    {
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var comps = children[i].SceneObject.Components;
            for (int c = 0; c < comps.Count; c++)
                if (comps[c] is ParticleSystem ps && !ps.IsDestroyed && ps.IsAliveSelf) return true;
            if (AnyChildAlive(children[i])) return true;
        }
        return false;
    }

    // ---- moments ---------------------------------------------------------------------------

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) PlaySelf();
    }

    protected internal override void OnDisable() => StopSelf(clear: true);

    protected internal override void OnUpdate()
    {
        var t = Host.Time;
        var dt = (UseUnscaledTime ? t.UnscaledDeltaTime : t.DeltaTime) * SimulationSpeed;
        if (dt <= 0f) return;
        Simulate(dt);
    }

    // ---- simulation ------------------------------------------------------------------------

    void Step(float dt)
    {
        if (_state == PlayState.Paused) return;
        Move(dt);
        if (_state == PlayState.Playing)
        {
            if (_emitting) AdvanceEmission(dt);
            if (!_emitting && _count == 0) _state = PlayState.Stopped;
        }
    }

    void AdvanceEmission(float dt)
    {
        double remaining = dt;
        if (_delayLeft > 0f)
        {
            var used = MathF.Min(_delayLeft, dt);
            _delayLeft -= used;
            remaining -= used;
            if (_delayLeft > 0f) return;
        }
        var duration = Math.Max(Duration, 1e-3);
        while (remaining > 0 && _emitting)
        {
            var t0 = _cycleTime;
            var endsCycle = remaining >= duration - t0;
            var t1 = endsCycle ? duration : t0 + remaining;
            remaining -= t1 - t0;

            var bursts = Bursts;
            for (int b = 0; b < bursts.Count; b++)
            {
                var burst = bursts[b];
                for (int c = 0; c < Math.Max(1, burst.Cycles); c++)
                {
                    var at = burst.Time + c * burst.Interval;
                    if (at >= t0 && at < t1) Spawn(burst.Count);
                }
            }
            _rateCarry += RateOverTime * (t1 - t0);
            // A hair of slack so rate × duration comes out whole despite rounding in the sums.
            var n = (int)Math.Floor(_rateCarry + 1e-6);
            if (n > 0)
            {
                _rateCarry -= n;
                Spawn(n);
            }

            _cycleTime = t1;
            if (!endsCycle) break;
            if (Looping) _cycleTime = 0;
            else _emitting = false;
        }
    }

    void Move(float dt)
    {
        if (_count == 0) return;
        var local = SimulationSpace == SimulationSpace.Local;
        var toWorld = local ? GetTransformMatrix() : Matrix3x2.Identity;
        var toLocal = Matrix3x2.Identity;
        if (local && !Matrix3x2.Invert(toWorld, out toLocal)) toLocal = Matrix3x2.Identity;

        var accel = PhysicsParticleQuery.Gravity(Host) * GravityModifier + ConstantForce;
        if (local) accel = Vector2.TransformNormal(accel, toLocal);
        var keep = Drag > 0f ? 1f / (1f + Drag * dt) : 1f;
        var collide = CollisionEnabled;
        var query = collide ? CollisionQuery : null;

        int i = 0;
        while (i < _count)
        {
            var age = _age[i] + dt;
            if (age >= _life[i]) { Kill(i); continue; }
            _age[i] = age;
            var v = (_vel[i] + accel * dt) * keep;
            var mult = SpeedOverLifetime?.Evaluate(age / _life[i]) ?? 1f;
            var from = _pos[i];
            var to = from + v * (mult * dt);

            if (query != null)
            {
                var wFrom = local ? Vector2.Transform(from, toWorld) : from;
                var wTo = local ? Vector2.Transform(to, toWorld) : to;
                if (wFrom != wTo && query.Cast(wFrom, wTo, CollidesWith, out var hit))
                {
                    // Report only the first touch, not every frame a resting particle leans on the same surface.
                    if (SendContactMessages && _touching[i] != hit.Other) _contacts.Add(hit.Other);
                    _touching[i] = hit.Other;
                    var normal = hit.Normal.LengthSquared() > 1e-12f ? Vector2.Normalize(hit.Normal) : Vector2.Normalize(wFrom - wTo);
                    var wv = local ? Vector2.TransformNormal(v, toWorld) : v;
                    var into = Vector2.Dot(wv, normal);
                    if (into < 0f) wv -= (1f + Bounce) * into * normal;
                    wv *= 1f - Math.Clamp(Dampen, 0f, 1f);
                    var wPos = hit.Point + normal * 1e-3f;
                    v = local ? Vector2.TransformNormal(wv, toLocal) : wv;
                    to = local ? Vector2.Transform(wPos, toLocal) : wPos;
                    _life[i] -= LifetimeLoss * _startLife[i];
                    if (age >= _life[i]) { Kill(i); continue; }
                }
                else _touching[i] = null;
            }

            _vel[i] = v;
            _pos[i] = to;
            _rot[i] += _spin[i] * dt;
            i++;
        }
    }

    void DeliverContacts()
    {
        if (_contacts.Count == 0) return;
        var comps = SceneObject.Components;
        for (int k = 0; k < _contacts.Count; k++)
        {
            var other = _contacts[k];
            for (int c = 0; c < comps.Count; c++)
            {
                if (SceneObject.IsDestroyed) break;
                var comp = comps[c];
                if (comp.State != LifeState.Enabled) continue;
                try { comp.OnParticleContact(other); }
                catch (Exception e) { Log.Error($"{comp}.OnParticleContact: {e}"); }
            }
        }
        _contacts.Clear();
    }

    void Spawn(int n)
    {
        EnsureStorage();
        n = Math.Min(n, _maxParticles - _count);
        if (n <= 0) return;
        var rng = Host.Random;
        var world = SimulationSpace == SimulationSpace.World;
        var m = world ? GetTransformMatrix() : Matrix3x2.Identity;
        var scale = 1f;
        if (world)
        {
            var s = Transform.LossyScale;
            scale = (MathF.Abs(s.X) + MathF.Abs(s.Y)) * 0.5f;
        }
        for (int k = 0; k < n; k++)
        {
            Shape.Sample(rng, out var p, out var dir);
            var speed = StartSpeed.Pick(rng);
            if (world)
            {
                p = Vector2.Transform(p, m);
                var d = Vector2.TransformNormal(dir, m);
                dir = d.LengthSquared() > 1e-12f ? Vector2.Normalize(d) : dir;
                speed *= scale;
            }
            var i = _count++;
            _pos[i] = p;
            _vel[i] = dir * speed;
            _age[i] = 0f;
            var life = MathF.Max(StartLifetime.Pick(rng), 1e-4f);
            _life[i] = life;
            _startLife[i] = life;
            _size[i] = StartSize.Pick(rng) * scale;
            _rot[i] = StartRotation.Pick(rng);
            _spin[i] = AngularVelocity.Pick(rng);
            _color[i] = StartColor.Pick(rng);
            _touching[i] = null;
        }
    }

    void Kill(int i)
    {
        var last = --_count;
        if (i == last) return;
        _pos[i] = _pos[last];
        _vel[i] = _vel[last];
        _age[i] = _age[last];
        _life[i] = _life[last];
        _startLife[i] = _startLife[last];
        _size[i] = _size[last];
        _rot[i] = _rot[last];
        _spin[i] = _spin[last];
        _color[i] = _color[last];
        _touching[i] = _touching[last];
    }

    void EnsureStorage()
    {
        if (_pos.Length != _maxParticles) Allocate(_maxParticles);
    }

    void Allocate(int n)
    {
        var keep = Math.Min(_count, n);
        Array.Resize(ref _pos, n);
        Array.Resize(ref _vel, n);
        Array.Resize(ref _age, n);
        Array.Resize(ref _life, n);
        Array.Resize(ref _startLife, n);
        Array.Resize(ref _size, n);
        Array.Resize(ref _rot, n);
        Array.Resize(ref _spin, n);
        Array.Resize(ref _color, n);
        Array.Resize(ref _touching, n);
        _count = keep;
    }

    // ---- reading and drawing ---------------------------------------------------------------

    /// <summary>A live particle as drawn now (0 ≤ index &lt; <see cref="ParticleCount"/>).</summary>
    public ParticleView GetParticle(int index)
    {
        if ((uint)index >= (uint)_count) return default;
        var local = SimulationSpace == SimulationSpace.Local;
        var m = local ? GetTransformMatrix() : Matrix3x2.Identity;
        var t = _age[index] / _life[index];
        var size = _size[index] * (SizeOverLifetime?.Evaluate(t) ?? 1f) * (local ? MathF.Sqrt(MathF.Abs(m.GetDeterminant())) : 1f);
        var color = _color[index] * (ColorOverLifetime?.Evaluate(t) ?? Color.White) * Color;
        // Particles carried by the object also turn with it.
        var rotation = local ? _rot[index] + MathF.Atan2(m.M12, m.M11) * MathX.Rad2Deg : _rot[index];
        return new ParticleView(Vector2.Transform(_pos[index], m), Vector2.TransformNormal(_vel[index], m), size, rotation, color, _age[index], _life[index]);
    }

    /// <summary>Copies the live particles into a span; returns how many were copied.</summary>
    public int GetParticles(Span<ParticleView> destination)
    {
        var n = Math.Min(destination.Length, _count);
        for (int i = 0; i < n; i++) destination[i] = GetParticle(i);
        return n;
    }

    public override Bounds2D WorldBounds
    {
        get
        {
            var b = Bounds2D.Empty;
            var m = SimulationSpace == SimulationSpace.Local ? GetTransformMatrix() : Matrix3x2.Identity;
            float maxSize = 0f;
            for (int i = 0; i < _count; i++)
            {
                b = b.Encapsulate(Vector2.Transform(_pos[i], m));
                maxSize = MathF.Max(maxSize, _size[i]);
            }
            var grow = SizeOverLifetime == null ? 1f : MathF.Max(1f, LineRenderer.MaxOf(SizeOverLifetime));
            if (RenderMode == ParticleRenderMode.Stretched) grow *= 4f;
            return b.Expand(maxSize * grow * MathF.Sqrt(MathF.Abs(m.GetDeterminant())));
        }
    }

    public override void AppendTo(TriangleBatch batch)
    {
        var stretched = RenderMode == ParticleRenderMode.Stretched;
        var sprite = ParticleSprite != null && ParticleSprite.HasContent ? ParticleSprite : null;
        for (int i = 0; i < _count; i++)
        {
            var p = GetParticle(i);
            if (p.Color.A <= 0f || p.Size <= 0f) continue;
            float angle, length = p.Size;
            if (stretched)
            {
                var speed = p.Velocity.Length();
                angle = speed > 1e-6f ? MathF.Atan2(p.Velocity.Y, p.Velocity.X) : p.Rotation * MathX.Deg2Rad;
                length += speed * VelocityScale;
            }
            else angle = p.Rotation * MathX.Deg2Rad;

            if (sprite == null)
            {
                var m = Matrix3x2.CreateScale(length * 0.5f, p.Size * 0.5f) * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(p.Position);
                SoftDot.AppendTo(batch, m, p.Color);
            }
            else
            {
                var longest = MathF.Max(MathF.Max(sprite.Size.X, sprite.Size.Y), 1e-6f);
                var k = p.Size / longest;
                var m = Matrix3x2.CreateScale(k * length / p.Size, k) * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(p.Position);
                sprite.AppendTo(batch, m, p.Color);
            }
        }
    }
}
