using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;
using Vorlane.Data;

namespace Vorlane.Thumplet;

/// <summary>
/// The contact hit most weapon detectors share: a touch on one of the Bonko's parts reports a
/// weapon hit on the Bonko and pushes the touched part away from the detector with an impulse K.
/// </summary>
public static class StandardContactHit
{
    /// <summary>Below this distance the detector and the part count as one point: no push direction.</summary>
    public const float CoincidentDistance = 0.00001f;

    /// <summary>Whether <paramref name="partner"/> is one of the Bonko's parts (tagged "Body" or "Ragdoll_Part").</summary>
    public static bool IsBonkoPart(SceneObject? partner)
        => partner != null && (partner.CompareTag(Constants.tag_ragdoll_body) || partner.CompareTag(Constants.tag_ragdoll_part));

    /// <summary>The Bonko's root above a hit part: the object of its <see cref="RagdollController"/>.</summary>
    public static SceneObject? FindBonko(SceneObject partner) => partner.GetComponentInParent<RagdollController>()?.SceneObject;

    /// <summary>The bruise receiver of a hit part: the first one in its children.</summary>
    public static IBruiseTakeDamage? FindBruise(SceneObject partner) => AttackDefinition.FindInChildren<IBruiseTakeDamage>(partner);

    /// <summary>The unit vector from <paramref name="from"/> to <paramref name="to"/>, or zero when they coincide.</summary>
    public static Vector2 Direction(Vector2 from, Vector2 to)
    {
        var d = to - from;
        var length = d.Length();
        return length < CoincidentDistance ? Vector2.Zero : d / length;
    }

    /// <summary>Pushes <paramref name="body"/> with impulse <paramref name="k"/>, applied at the detector, away from the detector.</summary>
    public static void Push(RigidBody2D? body, Vector2 detector, Vector2 partner, float k)
    {
        if (body == null || !body.IsAlive()) return;
        body.AddForceAtPosition(k * Direction(detector, partner), detector, ForceMode2D.Impulse);
    }

    /// <summary>
    /// The whole recipe for a detector at <paramref name="detector"/> whose contact partner is
    /// <paramref name="partner"/>: the hit through <paramref name="attack"/>, then the push.
    /// Returns false (doing nothing) when the partner is not a Bonko part.
    /// </summary>
    public static bool Hit(Transform detector, SceneObject partner, WeaponAttack? attack, float k)
    {
        if (!IsBonkoPart(partner)) return false;
        attack?.ExecuteAttack(FindBonko(partner), FindBruise(partner));
        var from = detector.Position;
        var to = partner.Transform.Position;
        Push(partner.GetComponent<RigidBody2D>(), new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), k);
        return true;
    }

    /// <summary>The recipe for a contact notice of the detector's collider.</summary>
    public static bool Hit(Contact2D contact, WeaponAttack? attack, float k)
        => Hit(contact.Transform, contact.OtherObject, attack, k);
}
