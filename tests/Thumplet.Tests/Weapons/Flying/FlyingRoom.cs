using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Tests.Weapons.Firearms;
using Vorlane.Thumplet;
using Vorlane.Thumplet.Flying;

namespace Thumplet.Tests.Weapons.Flying;

/// <summary>Writes down the time of every hit on the Bonko it sits on.</summary>
sealed class HitTimes : Component, IDamageReceiver
{
    public readonly List<float> Times = new();

    public void OnDamageReceive(float damageReceive) => Times.Add((float)Host.Time.Time);
}

/// <summary>
/// The firearms' closed room with the flying weapons registered and the real Bonko standing on the
/// floor at x = 0, with a <see cref="HitTimes"/> on its root.
/// </summary>
sealed class FlyingRoom : IDisposable
{
    public readonly FirearmRoom Room = new(bonko: true);
    public readonly SceneObject Bonko;
    public readonly HitTimes Hits;

    public FlyingRoom()
    {
        FlyingContent.Register(Room.Host);
        Bonko = Room.Host.Instantiate(BonkoContent.TemplateName, new Vector3(0f, -5.5f, 0f), Quaternion.Identity)!;
        Hits = Bonko.AddComponent<HitTimes>();
        Room.Seconds(1f);
    }

    public RagdollStateControllerV2 States => Bonko.GetComponent<RagdollStateControllerV2>()!;

    public SceneObject Part(string name) => Bonko.Transform.Find(name)!.SceneObject;

    /// <summary>A flying weapon from its real template, pressed by the room's finger; its first frame has run.</summary>
    public T Weapon<T>(string id, Vector3 at) where T : Weapon
    {
        var weapon = Room.Template(id).Instantiate(Room.Host, at)!;
        Room.Finger.Weapon = weapon;
        Room.Step();
        return (T)weapon;
    }

    public float Time => Room.Time;

    public void Dispose() => Room.Dispose();
}
