using System.Numerics;
using Thumplet.Engine.Mathematics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Thumplet.Engine.Physics;

/// <summary>
/// A joint with an anchor point on each body, each in its own object's local space (so the
/// object's scale applies). Without a connected body, <see cref="ConnectedAnchor"/> is a world point.
/// </summary>
public abstract class AnchoredJoint2D : Joint2D
{
    Vector2 _anchor;
    Vector2 _connectedAnchor;
    bool _autoConfigureConnectedAnchor;

    protected AnchoredJoint2D(bool autoConfigureConnectedAnchor)
    {
        _autoConfigureConnectedAnchor = autoConfigureConnectedAnchor;
    }

    /// <summary>The anchor on this object's body, in this object's local space.</summary>
    public Vector2 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            if (AetherJoint != null) { SetOwnAnchor(ScaledOwn(value)); WakeBodies(); }
        }
    }

    /// <summary>
    /// The anchor on the connected body, in its object's local space (a world point when there is
    /// no connected body). Setting it switches <see cref="AutoConfigureConnectedAnchor"/> off and
    /// takes effect at the next step.
    /// </summary>
    public Vector2 ConnectedAnchor
    {
        get => _connectedAnchor;
        set
        {
            _connectedAnchor = value;
            _autoConfigureConnectedAnchor = false;
            if (AetherJoint != null) { SetOtherAnchor(ScaledOther(value)); WakeBodies(); }
        }
    }

    /// <summary>When true, the connected anchor is measured when the joint is built so that it starts where <see cref="Anchor"/> is.</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => _autoConfigureConnectedAnchor;
        set
        {
            if (_autoConfigureConnectedAnchor == value) return;
            _autoConfigureConnectedAnchor = value;
            if (value) Rebuild();
        }
    }

    /// <summary>The anchor in world space, where this body holds it.</summary>
    public Vector2 WorldAnchor
    {
        get
        {
            var body = AttachedRigidBody;
            return body != null ? body.GetWorldPoint(ScaledOwn(_anchor)) : Transform.TransformPoint(_anchor.ToVector3()).ToVector2();
        }
    }

    /// <summary>The connected anchor in world space, where the connected body (or the world) holds it.</summary>
    public Vector2 WorldConnectedAnchor
    {
        get
        {
            var other = ConnectedBody;
            return other != null ? other.GetWorldPoint(ScaledOther(_connectedAnchor)) : _connectedAnchor;
        }
    }

    internal AVec OwnAnchorInBody => ScaledOwn(_anchor).ToAether();
    internal AVec OtherAnchorInBody => ScaledOther(_connectedAnchor).ToAether();

    internal override void Configure(ABody own, ABody other, bool otherIsWorld)
    {
        if (!_autoConfigureConnectedAnchor) return;
        var world = own.GetWorldPoint(OwnAnchorInBody);
        if (otherIsWorld) _connectedAnchor = world.ToNumerics();
        else
        {
            var local = other.GetLocalPoint(world).ToNumerics();
            var s = OtherScale();
            _connectedAnchor = new Vector2(Div(local.X, s.X), Div(local.Y, s.Y));
        }
    }

    /// <summary>Moves the package joint's anchor on this body (body frame).</summary>
    private protected abstract void SetOwnAnchor(Vector2 bodyFrame);
    /// <summary>Moves the package joint's anchor on the other body (its body frame, or the world).</summary>
    private protected abstract void SetOtherAnchor(Vector2 bodyFrame);

    Vector2 ScaledOwn(Vector2 local)
    {
        var s = Transform.LossyScale;
        return new Vector2(local.X * s.X, local.Y * s.Y);
    }

    Vector2 ScaledOther(Vector2 local)
    {
        if (ConnectedBody == null) return local;
        var s = OtherScale();
        return new Vector2(local.X * s.X, local.Y * s.Y);
    }

    Vector2 OtherScale()
    {
        var other = ConnectedBody;
        if (other == null || other.IsDestroyed) return Vector2.One;
        var s = other.Transform.LossyScale;
        return new Vector2(s.X, s.Y);
    }

    static float Div(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;
}
