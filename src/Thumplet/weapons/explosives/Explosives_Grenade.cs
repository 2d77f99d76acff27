using System.Numerics;

namespace Vorlane.Thumplet;

/// <summary>A thrown grenade: explodes its fuse time after the throw, wherever it is.</summary>
public sealed class Explosives_Grenade : ExplosiveCharge
{
    public Explosives_GrenadeCollision? grenadeCollision;

    public void CallStart(Vector2 force, Weapon _parent)
    {
        parent = _parent;
        grenadeCollision?.CallStart(force);
    }
}
