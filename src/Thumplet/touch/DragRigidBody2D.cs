using System.Numerics;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Input;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// Multi-finger dragging on the main camera's object. A finger that goes down on a body hinges the
/// touched point to an anchor of its own; every physics step the anchor is sent towards its finger
/// by velocity, so the part swings after the finger and flies on when it is let go. A press on empty
/// room space holds and releases the selected weapon instead.
/// </summary>
public sealed class DragRigidBody2D : Component
{
    /// <summary>The anchor template's resource path.</summary>
    public const string DragPrefabPath = "DragRigidbody2DPrefab";

    public const string DampingWarning = "Drag damping is set to 0! This is unsupported behavior. Setting dragDamping to 1...";

    /// <summary>Only colliders on these layers can be picked.</summary>
    public int draggableLayers = LayerMask.All;
    /// <summary>Divides the pull speed; 0 is replaced by 1 at start.</summary>
    public float dragDamping = 10f;
    /// <summary>While held, the touched body may not rotate.</summary>
    public bool freezeRotation;
    /// <summary>The hinge point slides from the touched point to the body's pivot while held.</summary>
    public bool snapToCenter = true;
    /// <summary>Speed of that slide, per second.</summary>
    public float snapSpeed = 3f;
    /// <summary>When set, its velocity is added to every anchor's velocity.</summary>
    public RigidBody2D? relativeToRigidbody;
    /// <summary>The drag anchor template, loaded at start.</summary>
    public ObjectTemplate? dragPrefab;
    /// <summary>Converts between screen and world; the camera on the same object.</summary>
    public Camera? mainCamera;
    /// <summary>The live drags by finger id, ascending.</summary>
    public SortedList<int, DragInfo> drags = new();
    /// <summary>The current press of the primary pointer holds the weapon.</summary>
    public bool CheckActiveWeapon;

    static readonly object BoxedDragging = InputGameState.rigidbody_dragging;
    static readonly object BoxedNone = InputGameState.none;

    readonly List<SpringJoint2D> _springs = new(2);

    protected override void OnStart()
    {
        drags.Clear();
        mainCamera = GetComponent<Camera>();
        if (mainCamera == null)
        {
            mainCamera = Camera.MainOf(Host);
            Log.Warning($"DragRigidBody2D on '{Name}' has no camera of its own; using the main camera.");
        }
        if (dragDamping == 0f)
        {
            Log.Warning(DampingWarning);
            dragDamping = 1f;
        }
        dragPrefab = Host.Resources.Load<ObjectTemplate>(DragPrefabPath);
    }

    // ---- interfaces -----------------------------------------------------------------------

    /// <summary>Destroys the anchor object of every live drag, then forgets them all.</summary>
    public void ResetDragInfors()
    {
        for (int i = 0; i < drags.Count; i++)
        {
            var joint = drags.Values[i].draggedJoint;
            if (joint.IsAlive()) Host.Destroy(joint.SceneObject);
        }
        drags.Clear();
    }

    /// <summary>Whether a room object (a prop, the bin) took the primary pointer's press through the interface.</summary>
    bool IsPressTakenByRoomObject() => InterfaceEvents.Of(Host).PressTargetOf(0) != null;

    /// <summary>Whether the interface has an element under the primary pointer.</summary>
    public bool IsPointerOverUIObject() => InterfaceEvents.Of(Host).IsPointerOverInterface(Host.Input.PointerPosition);

    // ---- every frame ----------------------------------------------------------------------

    protected override void OnUpdate()
    {
        var input = Host.Input;
        try
        {
            var touches = input.Touches;
            for (int i = 0; i < touches.Length; i++)
            {
                var touch = touches[i];
                if (touch.Phase == TouchPhase.Began && !drags.ContainsKey(touch.FingerId)) TryPick(touch);
                else if (touch.Phase == TouchPhase.Ended && drags.TryGetValue(touch.FingerId, out var info)) Release(touch.FingerId, info);
            }
        }
        catch (Exception e)
        {
            Log.Warning($"DragRigidBody2D: touch handling stopped for this frame: {e.Message}");
        }

        if (input.TouchCount == 0) ClearAll();
        UpdateWeaponPress(input);
    }

    /// <summary>The first collider under a screen point on the draggable layers.</summary>
    RaycastHit2D Pick(Vector2 screenPoint)
    {
        var ray = mainCamera!.ScreenPointToRay(screenPoint);
        // The game's camera looks straight down the depth axis, so this is a point pick.
        return Host.Physics.Raycast(ray.Origin.ToVector2(), ray.Direction.ToVector2(), float.PositiveInfinity, draggableLayers);
    }

    Vector3 ScreenToWorld(Vector2 screenPoint) => mainCamera!.ScreenToWorldPoint(new Vector3(screenPoint, 0f));

    void TryPick(in Touch touch)
    {
        if (mainCamera == null || dragPrefab == null) return;
        var hit = Pick(touch.Position);
        if (!hit.Hit) return;
        // Only a collider whose own object carries the body can be picked.
        var body = hit.SceneObject!.GetComponent<RigidBody2D>();
        if (body == null) return;

        EventDispatcher.PostEvent(EventID.change_hold_state, BoxedDragging);

        var info = new DragInfo
        {
            draggedTransform = hit.Transform!,
            draggedRigidbody = body,
            oldConstraints = body.Constraints,
        };
        if (freezeRotation) body.Constraints |= RigidBodyConstraints2D.FreezeRotation;

        var world = ScreenToWorld(touch.Position);
        var local = info.draggedTransform.InverseTransformPoint(world);
        info.localPickOffset = new Vector3(local.X, local.Y, 0f);

        var anchor = Host.Instantiate(dragPrefab, new Vector3(world.X, world.Y, 0f), info.draggedTransform.Rotation);
        var joint = anchor.GetComponent<HingeJoint2D>();
        if (joint == null)
        {
            Log.Error($"'{DragPrefabPath}' has no hinge joint; the drag is dropped.");
            Host.Destroy(anchor);
            body.Constraints = info.oldConstraints;
            return;
        }
        joint.Anchor = Vector2.Zero;
        joint.ConnectedAnchor = new Vector2(info.localPickOffset.X, info.localPickOffset.Y);
        joint.ConnectedBody = body;
        info.draggedJoint = joint;

        _springs.Clear();
        body.SceneObject.GetComponents(_springs);
        info.initialDistances = _springs.Count == 0 ? Array.Empty<float>() : new float[_springs.Count];
        if (_springs.Count == 2)
        {
            info.bodyObject = _springs[0].ConnectedBody?.SceneObject;
            info.initialDistances[0] = _springs[0].Distance;
            info.initialDistances[1] = _springs[1].Distance;
        }
        _springs.Clear();

        body.WakeUp();
        drags.Add(touch.FingerId, info);
        info.draggedTransform.SceneObject.SendMessage("OnStartDrag");
    }

    void Release(int fingerId, in DragInfo info)
    {
        EventDispatcher.PostEvent(EventID.change_hold_state, BoxedNone);

        RestoreBody(info);
        // The body keeps the velocity it has now: that is the throw.
        if (info.draggedJoint.IsAlive()) Host.Destroy(info.draggedJoint.SceneObject);
        if (info.draggedTransform.SceneObject.IsAlive()) info.draggedTransform.SceneObject.SendMessage("OnStopDrag");
        drags.Remove(fingerId);
    }

    /// <summary>Gives the dragged body back its springs' rest lengths and its constraints from before the pick.</summary>
    void RestoreBody(in DragInfo info)
    {
        var body = info.draggedRigidbody;
        if (!body.IsAlive()) return;
        _springs.Clear();
        body.SceneObject.GetComponents(_springs);
        if (_springs.Count == 2 && info.initialDistances.Length == 2)
        {
            _springs[0].Distance = info.initialDistances[0];
            _springs[1].Distance = info.initialDistances[1];
        }
        _springs.Clear();
        body.Constraints = info.oldConstraints;
    }

    /// <summary>
    /// No finger on the screen: nothing can be held, whatever was missed on the way. Drags whose
    /// touches were cancelled (the window lost focus mid-stretch) end here, and their bodies get
    /// back what a release gives back, or the limbs would stay on long springs for good.
    /// </summary>
    void ClearAll()
    {
        if (drags.Count > 0)
        {
            for (int i = 0; i < drags.Count; i++) RestoreBody(drags.Values[i]);
            drags.Clear();
        }
        JointDragger.DestroyAll(Host);
        BlockDragEvents.SetNotDraggingAll(Host);
    }

    /// <summary>
    /// Switched off (the Bonko died): a weapon press still running is ended now, since its pointer-up
    /// will not be seen here, and a latched press would fire on the next press wherever it lands.
    /// </summary>
    protected override void OnDisable() => EndWeaponPress();

    void EndWeaponPress()
    {
        if (!CheckActiveWeapon) return;
        CheckActiveWeapon = false;
        EventDispatcher.PostEvent(EventID.release_weapon);
    }

    void UpdateWeaponPress(InputState input)
    {
        if (input.PointerWentDown && mainCamera != null
            && Pick(input.PointerPosition).RigidBody == null
            && !IsPointerOverUIObject()
            && !IsPressTakenByRoomObject()
            && HasSelectedWeapon())
        {
            CheckActiveWeapon = true;
        }

        if (input.PointerHeld && CheckActiveWeapon && mainCamera != null)
        {
            var world = ScreenToWorld(input.PointerPosition);
            EventDispatcher.PostEvent(EventID.hold_weapon, new Vector2(world.X, world.Y));
        }

        if (input.PointerCameUp) EndWeaponPress();
    }

    // ---- every physics step ---------------------------------------------------------------

    protected override void OnFixedStep()
    {
        if (drags.Count == 0 || mainCamera == null) return;
        try
        {
            Pull();
        }
        catch (Exception e)
        {
            Log.Warning($"DragRigidBody2D: pull stopped for this step: {e.Message}");
        }
    }

    void Pull()
    {
        var input = Host.Input;
        var dt = Host.Time.DeltaTime;
        int n = drags.Count;
        var keys = drags.Keys;
        var values = drags.Values;
        // A finger beyond the room (on the strip of floor under the floor line, or a pin left outside a
        // window that shrank, or simply pressed hard against a wall) pulls the part only until it touches
        // the room's edge: the anchor is kinematic, with no limit to its pull, and would otherwise sink
        // the part into the floor or a wall, and out the far side.
        var hasRoom = RoomInWorld(out var roomMin, out var roomMax);
        for (int i = 0; i < n && i < drags.Count; i++)
        {
            var info = values[i];
            var joint = info.draggedJoint;
            if (!joint.IsAlive()) return;
            // Each drag follows its own finger. Pairing by list position made a held part jump to
            // another finger as soon as a finger that holds nothing (a weapon press) was listed first.
            if (!input.TryGetTouchByFinger(keys[i], out var t)) continue;
            if (t.Phase != TouchPhase.Moved && t.Phase != TouchPhase.Stationary) continue;

            if (snapToCenter)
                joint.ConnectedAnchor = Vector2.Lerp(joint.ConnectedAnchor, Vector2.Zero, MathX.Clamp01(snapSpeed * dt));

            var anchorObject = joint.SceneObject;
            var s = mainCamera!.WorldToScreenPoint(anchorObject.Transform.Position);
            var target = hasRoom ? KeepPartInRoom(t.Position, anchorObject.Transform.Position, info.draggedRigidbody, roomMin, roomMax) : t.Position;
            var e = new Vector3(target.X - s.X, target.Y - s.Y, -s.Z);
            var length = e.Length();
            var u = length > 1e-5f ? new Vector2(e.X, e.Y) / length : Vector2.Zero;
            var pixels = Vector2.Distance(new Vector2(s.X, s.Y), target);
            var v = u * (pixels / dragDamping);
            if (relativeToRigidbody.IsAlive()) v += relativeToRigidbody!.Velocity;
            var anchorBody = anchorObject.GetComponent<RigidBody2D>();
            if (anchorBody != null) anchorBody.Velocity = v;

            StretchSprings(info, n);
        }
    }

    // The room's four bounds in world units; false when the room has none.
    static bool RoomInWorld(out Vector2 min, out Vector2 max)
    {
        min = max = Vector2.Zero;
        var game = GameController.Instance;
        if (game?.leftBound == null || game.rightBound == null || game.bottomBound == null || game.topBound == null) return false;
        min = new Vector2(game.leftBound.Position.X, game.bottomBound.Position.Y);
        max = new Vector2(game.rightBound.Position.X, game.topBound.Position.Y);
        return true;
    }

    // The finger's pixel, held back so that the whole of the held part stays in the room: the anchor may go
    // no nearer an edge than the part reaches beyond it on that side.
    Vector2 KeepPartInRoom(Vector2 finger, Vector3 anchor, RigidBody2D? part, Vector2 roomMin, Vector2 roomMax)
    {
        var at = new Vector2(anchor.X, anchor.Y);
        var shape = part.IsAlive() ? part!.ShapeBounds : Bounds2D.Empty;
        if (!shape.IsEmpty)
        {
            var lo = roomMin + (at - shape.Min);
            var hi = roomMax - (shape.Max - at);
            // A part wider than the room stays centred on it.
            roomMin = Vector2.Min(lo, (lo + hi) * 0.5f);
            roomMax = Vector2.Max(hi, (lo + hi) * 0.5f);
        }
        var a = mainCamera!.WorldToScreenPoint(new Vector3(roomMin, 0f));
        var b = mainCamera.WorldToScreenPoint(new Vector3(roomMax, 0f));
        return Vector2.Clamp(finger, Vector2.Min(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)), Vector2.Max(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)));
    }

    /// <summary>Two or more fingers pull a two-spring part apart; one finger leaves its springs at rest length.</summary>
    void StretchSprings(in DragInfo info, int fingers)
    {
        var body = info.draggedRigidbody;
        if (!body.IsAlive()) return;
        _springs.Clear();
        body.SceneObject.GetComponents(_springs);
        if (_springs.Count == 2 && info.initialDistances.Length == 2)
        {
            if (fingers < 2)
            {
                _springs[0].Distance = info.initialDistances[0];
                _springs[1].Distance = info.initialDistances[1];
            }
            else if (info.bodyObject.IsAlive())
            {
                var stretch = 0.8f * Vector2.Distance(info.bodyObject!.Transform.Position.ToVector2(), body.Position);
                _springs[0].Distance = stretch;
                _springs[1].Distance = stretch;
            }
        }
        _springs.Clear();
    }

    // ---- events ---------------------------------------------------------------------------

    static bool HasSelectedWeapon()
    {
        var hub = DEFMainData.Instance;
        return hub != null && hub.Weapon != null && hub.Weapon.GetMyWeaponSelected() != null;
    }
}
