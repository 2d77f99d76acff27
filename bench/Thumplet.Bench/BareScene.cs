using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Thumplet.Bench;

/// <summary>The benchmark scene built straight on the physics package, with the same shapes, masses and joints as the engine builds.</summary>
internal sealed class BareScene
{
    readonly World _world;
    readonly List<Body> _balanced = new();
    readonly float[] _turn = new float[3];
    SolverIterations _iterations;

    /// <param name="packageDefaults">
    /// True keeps the package's own continuous collision against static bodies; false switches it
    /// off the way the engine does by default, so the two steps do the same work.
    /// </param>
    public BareScene(int circles, bool packageDefaults)
    {
        _world = new World(new AVec(0f, -9.81f));
        _iterations = new SolverIterations
        {
            VelocityIterations = 8,
            PositionIterations = 3,
            TOIVelocityIterations = nkast.Aether.Physics2D.Settings.TOIVelocityIterations,
            TOIPositionIterations = nkast.Aether.Physics2D.Settings.TOIPositionIterations,
            AutoClearForces = true,
        };
        foreach (var w in RoomLayout.Walls)
        {
            var body = _world.CreateBody(new AVec(w.Center.X, w.Center.Y), 0f, BodyType.Static);
            body.IgnoreCCD = !packageDefaults;
            body.CreateRectangle(w.Size.X, w.Size.Y, 1f, AVec.Zero).Friction = RoomLayout.Friction;
        }

        Body? torso = null;
        foreach (var p in RoomLayout.Parts)
        {
            var at = RoomLayout.RagdollAt + p.Offset;
            var body = _world.CreateBody(new AVec(at.X, at.Y), 0f, BodyType.Dynamic);
            body.AngularDamping = RoomLayout.AngularDamping;
            var density = 1f / RoomLayout.Area(p.Shape, p.Size);
            var f = p.Shape == RoomLayout.Shape.Circle
                ? body.CreateCircle(p.Size.X / 2f, density)
                : body.CreateRectangle(p.Size.X, p.Size.Y, density, AVec.Zero);
            f.Friction = RoomLayout.Friction;
            if (torso == null || p.Name.StartsWith("Foot", StringComparison.Ordinal)) _balanced.Add(body);
            if (torso == null) { torso = body; continue; }
            var pivotOnTorso = new AVec(p.Pivot.X, p.Pivot.Y);
            var pivotOnPart = new AVec(p.Pivot.X - p.Offset.X, p.Pivot.Y - p.Offset.Y);
            var hinge = new RevoluteJoint(torso, body, pivotOnTorso, pivotOnPart, false);
            hinge.SetLimits(p.Lower * MathF.PI / 180f, p.Upper * MathF.PI / 180f);
            hinge.LimitEnabled = true;
            _world.Add(hinge);
        }

        var circleDensity = 1f / (MathF.PI * RoomLayout.CircleRadius * RoomLayout.CircleRadius);
        foreach (var c in RoomLayout.CirclePositions(circles))
        {
            var body = _world.CreateBody(new AVec(c.X, c.Y), 0f, BodyType.Dynamic);
            body.AngularDamping = RoomLayout.AngularDamping;
            body.SleepingAllowed = false;
            body.CreateCircle(RoomLayout.CircleRadius, circleDensity).Friction = RoomLayout.Friction;
        }
    }

    /// <summary>
    /// One step, with the same upright-balancing turn the engine scene's balancers ask for (a
    /// velocity that reaches the angle in one step, taken off again afterwards), so both scenes
    /// simulate the same motion.
    /// </summary>
    public void Step()
    {
        const float dt = 0.02f;
        for (int i = 0; i < _balanced.Count; i++)
        {
            var b = _balanced[i];
            var r = b.Rotation;
            var target = r + MathF.IEEERemainder(-r, MathF.Tau);
            _turn[i] = (target - r) / dt;
            b.AngularVelocity = _turn[i];
            b.Awake = true;
        }
        _world.Step(dt, ref _iterations);
        for (int i = 0; i < _balanced.Count; i++) _balanced[i].AngularVelocity -= _turn[i];
    }
}
