/*
 * Turns touches into physics pulls, one grab per finger id. The frame update starts, moves and
 * ends grabs, and only records where each finger is; the fixed step then steers the anchors
 * towards those points. The two meet in the grab table, so the frame rate does not decide how hard
 * a body is pulled.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Input;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet.Showcase;

/// <summary>Lets every finger grab a body: a hinge to an anchor that is pulled towards the finger each physics step.</summary>
internal sealed class ShowcaseDragger : Component
{
    sealed class Grab
    {
        public SceneObject Anchor = null!;
        public RigidBody2D AnchorBody = null!;
        public Vector2 Target;
    }

    readonly Dictionary<int, Grab> _grabs = new();
    readonly List<int> _ended = new();

    protected override void OnUpdate()
    {
        var cam = Camera.MainOf(Host);
        // Without a main camera the touches are not read, and running grabs keep their last
        // target.
        if (cam == null) return;
        var input = Host.Input;
        _ended.Clear();
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            // Depth 10 reaches the z = 0 plane of the toys, as the scene puts the camera at z =
            // -10.
            var world = cam.ScreenToWorldPoint(new Vector3(t.Position, 10f));
            var p = new Vector2(world.X, world.Y);
            // Only a touch that begins on a body grabs it; a finger sliding onto one later does
            // not.
            if (t.Phase == TouchPhase.Began && !_grabs.ContainsKey(t.FingerId)) TryGrab(t.FingerId, p);
            else if (_grabs.TryGetValue(t.FingerId, out var g))
            {
                g.Target = p;
                if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) _ended.Add(t.FingerId);
            }
        }
        foreach (var id in _ended)
        {
            // The hinge sits on the anchor, so destroying the anchor also lets the body go.
            Host.Destroy(_grabs[id].Anchor);
            _grabs.Remove(id);
        }
    }

    void TryGrab(int finger, Vector2 point)
    {
        var hit = Host.Physics.OverlapPoint(point);
        var body = hit?.AttachedRigidBody;
        // Covers a touch on nothing, on a collider without a body such as the walls, and on a body
        // that is not dynamic.
        if (body == null || body.BodyType != BodyType2D.Dynamic) return;
        var anchor = SceneObject.Create("Grab anchor", new Vector3(point, 0f));
        var rb = anchor.AddComponent<RigidBody2D>();
        rb.BodyType = BodyType2D.Kinematic;
        var hinge = anchor.AddComponent<HingeJoint2D>();
        hinge.AutoConfigureConnectedAnchor = false;
        hinge.Anchor = Vector2.Zero;
        hinge.ConnectedBody = body;
        // The hinge holds the body at the touched spot, given in the body's own space, so it hangs
        // and swings from there instead of jumping to its centre.
        hinge.ConnectedAnchor = body.GetLocalPoint(point);
        _grabs[finger] = new Grab { Anchor = anchor, AnchorBody = rb, Target = point };
    }

    protected override void OnFixedStep()
    {
        foreach (var g in _grabs.Values)
        {
            // An anchor destroyed elsewhere stays in the table until its finger lifts.
            if (g.Anchor.IsDestroyed) continue;
            // Close most of the gap each step: a lively pull that keeps the body's swing.
            g.AnchorBody.Velocity = (g.Target - g.AnchorBody.Position) * 12f;
        }
    }
}
