using System.Numerics;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>
/// The wind-up toy car: a press puts the car on the floor under the pointer, dragging winds its band
/// away from the way it will run, and the release lets a car go (several can run at once).
/// </summary>
public class PermanentWeapon_CarToy : FunnyWeaponBase
{
    public Transform? trfHold;
    /// <summary>The car that runs (its root carries a <see cref="CarToy_Controller"/>).</summary>
    public ObjectTemplate? prefabsCarToy;
    /// <summary>The wind-up band from the car to <see cref="trfMouse"/>.</summary>
    public LineRenderer? line;
    public Transform? trfMouse;
    public bool IsInit;

    /// <summary>Cars kept built in the pool while the player aims.</summary>
    public const int CarsReady = 2;

    public override void ExecuteAttack()
    {
        base.ExecuteAttack();
        var pointer = SummonedKit.PointerWorld(Host);
        if (pointer == null || trfHold == null) return;
        var x = pointer.Value.X;
        var floor = SummonedKit.FloorLine;
        if (!IsInit)
        {
            trfHold.Position = new Vector3(x, floor, 0f);
            SceneObject.SetActive(true);
            IsInit = true;
            line?.SetPosition(0, new Vector3(x, floor + 1f, 0f));
        }
        // While the band is drawn, a car or two wait built in the pool (several can run at once).
        else SummonedKit.FillPool(Host, prefabsCarToy, CarsReady);
        trfHold.LocalScale = x > trfHold.Position.X ? Vector3.One : new Vector3(-1f, 1f, 1f);
        var back = new Vector3(2f * trfHold.Position.X - x, floor + 1f, 0f);
        if (trfMouse != null) trfMouse.Position = back;
        line?.SetPosition(1, back);
    }

    public override void ReleaseAttack()
    {
        base.ReleaseAttack();
        if (!IsInit) return;
        IsInit = false;
        if (prefabsCarToy != null && trfHold != null)
        {
            var car = Host.Pool.Spawn(prefabsCarToy, trfHold.Position, Quaternion.Identity);
            car.Transform.LocalScale = trfHold.LocalScale;
            car.GetComponent<CarToy_Controller>()?.CallStart();
        }
        SceneObject.SetActive(false);
    }
}
