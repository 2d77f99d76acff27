/*
 * Turns a press, drag and release into a thrown knife. ExecuteAttack places the hold at the start
 * of a press and then drags it after the pointer, while OnUpdate samples the hold's position at
 * intervals. ReleaseAttack measures how far the hold has moved from that sample and passes the
 * distance to a pooled knife's ColdWeapon_KunaiController, which works out the launch.
 */
using System.Numerics;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;

namespace Vorlane.Thumplet;

/// <summary>
/// The throwing knife (and star): the knife follows the finger, pointing along the swipe, and is
/// thrown at release with the speed of the last 0.2 s of the swipe; without a real swipe it homes
/// on the Bonko.
/// </summary>
public class ColdWeapon_Kunai : ColdWeaponBase
{
    public const float SamplePeriod = 0.2f, FollowDeadZone = 0.4f;

    public bool IsClick;
    public Transform? trfHold;
    public ObjectTemplate? prefabs;
    /// <summary>
    /// Despite its name, oldVelocity is a sampled position; old is where the hold was before its
    /// latest move.
    /// </summary>
    public Vector3 old, oldVelocity;
    public float timeChangePosVelocity = SamplePeriod;

    static float Clamp(float y)
    {
        // A point below the floor line goes one unit above it: with the line at -10, -10.5 becomes
        // -9 while -9.9 stays.
        var floor = WeaponHold.FloorLine;
        return y < floor ? floor + 1f : y;
    }

    public override void ExecuteAttack()
    {
        base.ExecuteAttack();
        var pointer = PointerWorld(Host);
        if (pointer is not Vector2 p || trfHold == null) return;
        if (!IsClick)
        {
            oldVelocity = new Vector3(p.X, p.Y, 0f);
            timeChangePosVelocity = SamplePeriod;
            var start = new Vector3(p.X, Clamp(p.Y), 0f);
            trfHold.Position = start;
            if (BodyPosition() is Vector3 body) TurnRightAlong(trfHold, new Vector2(body.X - start.X, body.Y - start.Y));
        }
        IsClick = true;
        var point = new Vector3(p.X, p.Y, 0f);
        if (Vector3.Distance(point, trfHold.Position) <= FollowDeadZone) return;
        old = trfHold.Position;
        point.Y = Clamp(point.Y);
        trfHold.Position = point;
        TurnRightAlong(trfHold, new Vector2(point.X - old.X, point.Y - old.Y));
    }

    protected override void OnUpdate()
    {
        if (!IsClick || trfHold == null) return;
        timeChangePosVelocity -= Host.Time.DeltaTime;
        if (timeChangePosVelocity > 0f) return;
        timeChangePosVelocity = SamplePeriod;
        oldVelocity = trfHold.Position;
    }

    public override void ReleaseAttack()
    {
        base.ReleaseAttack();
        IsClick = false;
        if (prefabs == null || trfHold == null) return;
        var knife = Host.Pool.Spawn(prefabs, trfHold.Position, trfHold.Rotation);
        var right = trfHold.Right;
        // Covers at most about one sample period of movement. At 1 or less the controller aims at
        // the body, if there is one; 3 gives a speed of 18 at its default ScalePower.
        var distance = Vector3.Distance(trfHold.Position, oldVelocity);
        knife.GetComponent<ColdWeapon_KunaiController>()?.CallStart(new Vector2(right.X, right.Y), trfHold.Position, trfHold.Rotation, distance);
    }
}
