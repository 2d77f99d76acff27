using System.Numerics;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Rendering;
using Vorlane.Audio;

namespace Vorlane.Thumplet;

/// <summary>
/// The bow: placed at the press (never lower than 7 above the floor line) and aimed at the Bonko,
/// then turned away from the finger like a slingshot. The string draws back over the config's
/// draw time; a release after a full draw shoots an arrow, an earlier one nothing.
/// </summary>
public class ColdWeapon_Bow : ColdWeaponBase
{
    /// <summary>How far a full draw pulls the arrow and the string back, in the bow's units.</summary>
    public const float DrawLength = 2.5f;
    /// <summary>The arrow's rest place in front of the string.</summary>
    public const float ArrowRest = 5.5f;

    public WeaponFirearmsConfig? weaponFirearmsConfig;
    /// <summary>Draw time left; the full draw time on the first frame and after every release.</summary>
    public float reloadTime;
    public bool isInit;
    public Transform? trfHold, trfArrow;
    public LineRenderer? line;
    public ObjectTemplate? prefabsArrow;
    public AudioSource? audioSourceDraw;

    float ReloadDuration => weaponFirearmsConfig?.reloadDuration ?? 1f;

    protected override void OnStart()
    {
        base.OnStart();
        weaponFirearmsConfig ??= baseWeaponConfig as WeaponFirearmsConfig;
        reloadTime = ReloadDuration;
    }

    public override void ExecuteAttack()
    {
        base.ExecuteAttack();
        var pointer = PointerWorld(Host);
        if (pointer is not Vector2 p || trfHold == null) return;
        if (!isInit)
        {
            if (audioSourceDraw != null && !audioSourceDraw.IsPlaying && SoundManager.IsSoundOn) audioSourceDraw.Play();
            line?.SetPosition(1, Vector3.Zero);
            if (trfArrow != null) trfArrow.LocalPosition = new Vector3(ArrowRest, 0f, 0f);
            isInit = true;
            var lowest = WeaponHold.FloorLine + 7f;
            var y = p.Y < lowest ? lowest : p.Y;
            trfHold.Position = new Vector3(p.X, y, 0f);
            if (BodyPosition() is Vector3 body) TurnRightAlong(trfHold, new Vector2(body.X - p.X, body.Y - y));
        }
        if (reloadTime > 0f)
        {
            var d = Host.Time.DeltaTime;
            reloadTime -= d;
            var pull = d / ReloadDuration * DrawLength;
            if (trfArrow != null) trfArrow.LocalPosition -= new Vector3(pull, 0f, 0f);
            if (line != null) line.SetPosition(1, line.GetPosition(1) - new Vector3(pull, 0f, 0f));
            if (reloadTime <= 0f && audioSourceDraw != null && audioSourceDraw.IsPlaying) audioSourceDraw.Stop();
        }
        var hold = trfHold.Position;
        var away = new Vector2(hold.X - p.X, hold.Y - p.Y);
        if (away.Length() > 0.4f) TurnRightAlong(trfHold, Vector2.Normalize(away));
    }

    public override void ReleaseAttack()
    {
        base.ReleaseAttack();
        if (audioSourceDraw != null && audioSourceDraw.IsPlaying) audioSourceDraw.Stop();
        var drawn = reloadTime <= 0f;
        reloadTime = ReloadDuration;
        SceneObject.SetActive(false);
        isInit = false;
        if (!drawn || GiftShown() || prefabsArrow == null || trfArrow == null) return;
        var arrow = Host.Pool.Spawn(prefabsArrow, trfArrow.Position, trfArrow.Rotation);
        arrow.GetComponent<ColdWeapon_BowCollision>()?.CallStart();
    }
}
