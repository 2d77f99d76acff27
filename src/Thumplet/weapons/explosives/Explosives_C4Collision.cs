using System.Numerics;

namespace Vorlane.Thumplet;

/// <summary>The C4's detector: thrown, then its blast waits in the game controller's pending list.</summary>
public sealed class Explosives_C4Collision : ExplosiveDetector
{
    /// <summary>Blast radius, world units.</summary>
    public float Radius = 4.5f;

    Action? _explode;

    public void CallStart(Vector2 force)
    {
        Launch(force);
        GameController.Instance?.eventTNTs.Add(_explode ??= Explode);
    }

    /// <summary>The pending blast the detonator runs; nothing when the charge has already gone.</summary>
    public void Explode()
    {
        if (!SceneObject.ActiveInHierarchy) return;
        Blast(Radius);
    }
}
