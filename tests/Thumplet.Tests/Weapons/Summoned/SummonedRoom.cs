using System.Numerics;
using Thumplet.Engine.Animation;
using Thumplet.Engine.Input;
using Thumplet.Engine.Physics;
using Thumplet.Tests.Room;
using Thumplet.Tests.Weapons.Explosives;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Weapons.Summoned;

/// <summary>The real room with a summoned character picked: presses on empty space, and a record of every animation it starts.</summary>
sealed class SummonedRoom : IDisposable
{
    public readonly MouseRoom Room = new();
    public readonly List<(string Name, float At)> Started = new();

    public SummonedRoom(string id)
    {
        ExplosivesRoomTests.Pick(Room, id);
    }

    public float Time => (float)Room.Engine.Time.Time;

    public WeaponController Controller => WeaponController.Instance!;

    /// <summary>Presses at a point <paramref name="dx"/> across from the Bonko and high in the room, and holds for <paramref name="frames"/>.</summary>
    public T Press<T>(float dx = -9f, int frames = 1) where T : Weapon
    {
        var torso = Room.Part("Bonko_Body").Transform.Position;
        Room.MoveTo(Room.ScreenOf(new Vector3(torso.X + dx, 6f, 0f)));
        Room.Mouse.ButtonDown(MouseButton.Left);
        Room.Host.Step();
        var weapon = (T)Controller.GetCurrentWeapon()!;
        Watch(weapon);
        if (frames > 1) Room.Host.Step(frames - 1);
        return weapon;
    }

    public void Release()
    {
        Room.Mouse.ButtonUp(MouseButton.Left);
        Room.Host.Step();
    }

    AnimationState? _watched;

    void Watch(Weapon weapon)
    {
        var state = weapon.SceneObject.GetComponentInChildren<SkeletonAnimator>()?.AnimationState;
        if (state == null || ReferenceEquals(state, _watched)) return;
        _watched = state;
        // The first animation started with the weapon, before it could be watched.
        if (state.GetCurrent(0) is { } playing) Started.Add((playing.Animation.Name, Time - playing.TrackTime));
        state.Start += e => Started.Add((e.Animation.Name, Time));
    }

    /// <summary>The duration of an animation of the weapon's skeleton.</summary>
    public static float Duration(Weapon weapon, string name)
        => weapon.SceneObject.GetComponentInChildren<SkeletonAnimator>(includeInactive: true)!.FindAnimation(name)!.Duration;

    /// <summary>Steps until <paramref name="done"/> holds, for at most <paramref name="seconds"/>; false when it never did.</summary>
    public bool RunUntil(Func<bool> done, float seconds)
    {
        for (int i = 0; i < (int)(seconds * 60f); i++)
        {
            if (done()) return true;
            Room.Host.Step();
        }
        return done();
    }

    /// <summary>Shifts every part of the Bonko by <paramref name="dx"/> across the room.</summary>
    public void ShiftBonko(float dx)
    {
        foreach (var body in Room.Bonko.SceneObject.GetComponentsInChildren<RigidBody2D>())
        {
            body.Position += new Vector2(dx, 0f);
            body.Velocity = Vector2.Zero;
        }
        Room.Host.Step();
    }

    public RagdollDamagedReceiver Health => Room.Bonko.SceneObject.GetComponent<RagdollDamagedReceiver>()!;

    public void Dispose() => Room.Dispose();
}
