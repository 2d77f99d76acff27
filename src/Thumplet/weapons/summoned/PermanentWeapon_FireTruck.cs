using System.Numerics;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Core;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.Tweens;

namespace Vorlane.Thumplet;

/// <summary>
/// The fire truck: a press drops it into the room on the pointer's side; once it has landed, its hose
/// nozzle follows the pointer (never below the floor line plus 3) and sprays the Bonko. The release
/// rolls it back out the side it came from.
/// </summary>
public class PermanentWeapon_FireTruck : FunnyWeaponBase
{
    public enum StateFireTruck
    {
        None = 0,
        Drop = 1,
        DrawWater = 2,
        // Never entered: the truck is back in None as soon as it starts to leave.
        Out = 3,
    }

    /// <summary>Where the truck stands, each side of the room's middle.</summary>
    public const float StandX = 13.5f;
    /// <summary>The height the truck drops from.</summary>
    public const float DropFromY = 20f;
    /// <summary>Where it drives off to.</summary>
    public const float LeaveX = 30f;

    public Transform? trfHold;
    /// <summary>The hose nozzle, carrying the water.</summary>
    public Transform? trfPipe;
    public LineRenderer? lineRope;
    /// <summary>The hose's anchors on the truck.</summary>
    public Transform? trfBeginPipe, trfLastPipe;
    public float timeIn = 0.6f, timeOut = 0.8f;
    /// <summary>The water sound.</summary>
    public AudioSource? audioSource;
    public new StateFireTruck State;

    public override void ExecuteAttack()
    {
        base.ExecuteAttack();
        if (trfHold == null) return;
        switch (State)
        {
            case StateFireTruck.None:
                DropIn();
                break;
            case StateFireTruck.DrawWater:
                Spray();
                break;
        }
    }

    void DropIn()
    {
        var x = SummonedKit.PointerWorld(Host)?.X ?? 0f;
        var left = x < 0f;
        trfHold!.Position = new Vector3(left ? -StandX : StandX, DropFromY, 0f);
        trfHold.LocalScale = left ? Vector3.One : new Vector3(-1f, 1f, 1f);
        SceneObject.SetActive(true);
        trfHold.KillTweens();
        State = StateFireTruck.Drop;
        trfHold.MoveYTo(SummonedKit.FloorLine + 1f, timeIn).SetEase(Ease.InCubic).OnComplete(Landed);
    }

    void Landed()
    {
        if (!this.IsAlive()) return;
        trfPipe?.SceneObject.SetActive(true);
        lineRope?.SceneObject.SetActive(true);
        State = StateFireTruck.DrawWater;
        if (lineRope == null) return;
        if (trfBeginPipe != null) lineRope.SetPosition(0, trfBeginPipe.Position);
        if (trfLastPipe != null) lineRope.SetPosition(lineRope.PositionCount - 1, trfLastPipe.Position);
    }

    void Spray()
    {
        if (audioSource != null && !audioSource.IsPlaying) SummonedKit.Play(audioSource);
        if (trfPipe == null) return;
        if (lineRope != null && lineRope.PositionCount >= 2)
        {
            var last = lineRope.PositionCount - 1;
            lineRope.SetPosition(last, trfPipe.Position);
            if (trfLastPipe != null) lineRope.SetPosition(last - 1, trfLastPipe.Position - trfPipe.Right);
        }
        var pointer = SummonedKit.PointerWorld(Host);
        if (pointer != null)
        {
            var p = pointer.Value;
            var lowest = SummonedKit.FloorLine + 3f;
            if (p.Y < lowest) p.Y = lowest;
            trfPipe.Position = p;
        }
        var target = SummonedKit.BonkoPosition - trfPipe.Position;
        if (new Vector2(target.X, target.Y).LengthSquared() > 0.0001f)
            trfPipe.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(target.Y, target.X));
    }

    public override void ReleaseAttack()
    {
        base.ReleaseAttack();
        audioSource?.Stop();
        trfPipe?.SceneObject.SetActive(false);
        lineRope?.SceneObject.SetActive(false);
        State = StateFireTruck.None;
        if (trfHold == null) return;
        trfHold.KillTweens();
        var right = trfHold.LocalScale.X > 0f;
        var p = trfHold.Position;
        trfHold.Position = new Vector3(right ? -StandX : StandX, p.Y, p.Z);
        trfHold.MoveXTo(right ? -LeaveX : LeaveX, timeOut).OnComplete(Gone);
    }

    void Gone()
    {
        if (this.IsAlive()) SceneObject.SetActive(false);
    }
}
