using System.Numerics;

namespace Vorlane.Thumplet;

/// <summary>A thrown C4 charge: flies, rests, and waits in the game controller's list until the detonator runs it.</summary>
public sealed class Explosives_C4 : ExplosiveCharge
{
    public Explosives_C4Collision? c4Collision;

    public void CallStart(Vector2 force, Weapon _parent)
    {
        parent = _parent;
        c4Collision?.CallStart(force);
    }
}
