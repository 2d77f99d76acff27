using Thumplet.Engine.Core;

namespace Vorlane.Thumplet;

/// <summary>The root of a thrown lump of filth: starts its flight, and sends it back to the pool after its hit.</summary>
public class MrShit_Controller : Component
{
    /// <summary>Seconds from the hit to the return to the pool, so the splat can play out.</summary>
    public const float ReturnDelay = 2f;
    /// <summary>A lump that never meets anything still goes back after this long.</summary>
    public const float MaxFlight = 6f;

    public MrShit_Collision? mrShit;

    float _age = -1f, _sinceHit = -1f;

    public void CallStart()
    {
        _age = 0f;
        _sinceHit = -1f;
        mrShit?.CallStart(this);
    }

    /// <summary>Called by the detector at its hit.</summary>
    public void OnHit() => _sinceHit = 0f;

    protected override void OnUpdate()
    {
        var dt = Host.Time.DeltaTime;
        if (_sinceHit >= 0f)
        {
            _sinceHit += dt;
            if (_sinceHit >= ReturnDelay) Retire();
            return;
        }
        if (_age < 0f) return;
        _age += dt;
        if (_age >= MaxFlight) Retire();
    }

    void Retire()
    {
        _sinceHit = _age = -1f;
        Host.Pool.Return(SceneObject);
    }
}
