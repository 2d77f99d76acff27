using Thumplet.Engine.Core;

namespace Vorlane.Thumplet;

/// <summary>The root of a running toy car: starts its run and sends it back to the pool when the run is over.</summary>
public class CarToy_Controller : Component
{
    /// <summary>Seconds from the end of the run to the return to the pool, so the last bump can play out.</summary>
    public const float ReturnDelay = 2f;

    public CarToy_Collision? carToy;
    public bool IsInit;

    float _sinceRetired = -1f;

    /// <summary>Starts the run in the direction the root faces (its scale x).</summary>
    public void CallStart()
    {
        IsInit = true;
        _sinceRetired = -1f;
        carToy?.CallStart(this, Transform.LocalScale.X >= 0f ? 1f : -1f);
    }

    /// <summary>Ends the run; the car goes back to the pool <see cref="ReturnDelay"/> seconds later.</summary>
    public void Retire()
    {
        IsInit = false;
        _sinceRetired = 0f;
    }

    protected override void OnUpdate()
    {
        if (IsInit)
        {
            carToy?.Run(Host.Time.DeltaTime);
            return;
        }
        if (_sinceRetired < 0f) return;
        _sinceRetired += Host.Time.DeltaTime;
        if (_sinceRetired < ReturnDelay) return;
        _sinceRetired = -1f;
        Host.Pool.Return(SceneObject);
    }
}
