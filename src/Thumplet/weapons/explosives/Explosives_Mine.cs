using System.Numerics;

namespace Vorlane.Thumplet;

/// <summary>A dropped mine: falls, freezes where it lands on the floor, and goes off when the Bonko touches it.</summary>
public sealed class Explosives_Mine : ExplosiveCharge
{
    public Explosives_MineCollision? mineCollision;

    public void CallStart(Vector2 force, Weapon _parent)
    {
        parent = _parent;
        mineCollision?.CallStart(force);
    }
}
