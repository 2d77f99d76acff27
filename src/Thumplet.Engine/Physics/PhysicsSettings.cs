namespace Thumplet.Engine.Physics;

/// <summary>
/// World-wide physics options: which layers collide with which (a symmetric 32×32 matrix,
/// all layers colliding by default), whether queries see triggers, solver iterations and
/// continuous collision against static bodies.
/// </summary>
public sealed class PhysicsSettings
{
    readonly int[] _masks = new int[32];
    readonly Action _filtersChanged;
    readonly Action _continuousChanged;
    bool _continuousAgainstStatic;

    internal PhysicsSettings(Action filtersChanged, Action continuousChanged)
    {
        _filtersChanged = filtersChanged;
        _continuousChanged = continuousChanged;
        Array.Fill(_masks, LayerMask.All);
    }

    /// <summary>Whether colliders on the two layers collide (and raise contact and trigger notices).</summary>
    public bool GetLayersCollide(int layerA, int layerB)
    {
        Check(layerA); Check(layerB);
        return (_masks[layerA] & (1 << layerB)) != 0;
    }

    /// <summary>Sets whether the two layers collide; both directions change together.</summary>
    public void SetLayersCollide(int layerA, int layerB, bool collide)
    {
        Check(layerA); Check(layerB);
        if (GetLayersCollide(layerA, layerB) == collide) return;
        if (collide)
        {
            _masks[layerA] |= 1 << layerB;
            _masks[layerB] |= 1 << layerA;
        }
        else
        {
            _masks[layerA] &= ~(1 << layerB);
            _masks[layerB] &= ~(1 << layerA);
        }
        _filtersChanged();
    }

    /// <summary>The layers a layer collides with, as a mask.</summary>
    public int CollisionMaskOf(int layer)
    {
        Check(layer);
        return _masks[layer];
    }

    /// <summary>Makes every layer collide with every other again.</summary>
    public void ResetLayerCollisions()
    {
        Array.Fill(_masks, LayerMask.All);
        _filtersChanged();
    }

    /// <summary>
    /// Whether ray casts, point picks, overlaps and circle casts report trigger colliders
    /// (true by default; each query can override it).
    /// </summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>
    /// When true, every dynamic body gets the time-of-impact solver against static and kinematic
    /// bodies (the physics package's own default). Off by default because that solver allocates
    /// memory on every check; keep room walls thicker than 4 units (twice the 2-unit cap on a
    /// body's travel per step) and discrete contacts cannot tunnel through them.
    /// </summary>
    public bool ContinuousAgainstStatic
    {
        get => _continuousAgainstStatic;
        set
        {
            if (_continuousAgainstStatic == value) return;
            _continuousAgainstStatic = value;
            _continuousChanged();
        }
    }

    /// <summary>Velocity solver iterations per step.</summary>
    public int VelocityIterations { get; set; } = 8;

    /// <summary>Position solver iterations per step.</summary>
    public int PositionIterations { get; set; } = 3;

    static void Check(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), "Layers are 0–31.");
    }
}
