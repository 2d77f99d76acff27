/*
 * Pins down how WeaponHold places, aims and mirrors a gun as the pointer is pressed, moved and
 * released. Each test builds a Room, drives it with Press, Move and Up, which each feed one
 * pointer change and then step one frame, and reads the result from the gun's transform and the
 * fields of Hold. The aim lags a re-aiming move by a frame, so tests that expect a new angle step
 * once more before reading it. Vector3Comparer supplies the tolerances and treats angles a full
 * turn apart as equal.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Weapons;

/// <summary>
/// A held weapon in the fixture's room: the Bonko's marker at the origin, its shadow (the floor
/// line) at y = −4, no screen manager (so the camera raise is 0).
/// </summary>
[Collection("Game statics")]
public sealed class WeaponHoldTests
{
    const float FloorLine = -4f;

    sealed class Room : IDisposable
    {
        public readonly WeaponFixture F = new();
        public readonly WeaponHold Hold;
        public readonly Transform Flash;

        public Room(float distance = 0f, float rotationOffset = 0f)
        {
            SceneObject.Create("Shadow", new Vector3(0, FloorLine, 0)).AddComponent<ShadowController>();
            var gun = new SceneObject("Gun");
            Flash = new SceneObject("Flash").Transform;
            Hold = gun.AddComponent<WeaponHold>();
            Hold.Distance = distance;
            Hold.rotationOffset = rotationOffset;
            Hold.trfFxFlash = Flash;
            // One frame passes with no pointer down, so a test's first Press arrives as a new
            // press on components already in the scene.
            F.Step();
        }

        public Transform Gun => Hold.Transform;

        public void Press(float x, float y) { F.Input.PressPrimary(F.Screen(new Vector2(x, y))); F.Step(); }

        public void Move(float x, float y) { F.Input.MovePrimary(F.Screen(new Vector2(x, y))); F.Step(); }

        public void Up() { F.Input.ReleasePrimary(); F.Step(); }

        public float Angle => Hold.rotateAngle.Z;

        public void Dispose() => F.Dispose();
    }

    /// <summary>
    /// With Distance 1.5 the lowest allowed height is -4 + 1.5 = -2.5. Presses at -4.8 and -3 are
    /// raised to it, one at -2.5 sits on the limit, and one at 1 is left alone.
    /// </summary>
    [Theory]
    [InlineData(-4.8f, -2.5f)] // below the floor line itself
    [InlineData(-3f, -2.5f)]   // above the floor line but within Distance of it
    [InlineData(-2.5f, -2.5f)]
    [InlineData(1f, 1f)]
    public void A_press_is_placed_no_lower_than_the_floor_line_plus_Distance(float pressY, float placedY)
    {
        using var r = new Room(distance: 1.5f);
        r.Press(-6f, pressY);

        Assert.Equal(-6f, r.Gun.Position.X, 3);
        Assert.Equal(placedY, r.Gun.Position.Y, 3);
        Assert.Equal(new Vector3(-6f, placedY, 0f), r.Hold.posWeapon, new Vector3Comparer(0.001f));
    }

    [Fact]
    public void The_weapon_stays_where_it_was_placed_while_the_pointer_moves()
    {
        using var r = new Room();
        r.Press(-6f, 1f);
        r.Move(-2f, 3f);
        r.Move(4f, -1f);
        Assert.Equal(new Vector3(-6f, 1f, 0f), r.Gun.Position, new Vector3Comparer(0.001f));
    }

    /// <summary>
    /// The angle is that of the line from the press to the origin: from (3, 3) it is atan2(-3, -3)
    /// = -135 degrees. Mirroring starts strictly past 90 either way, so (0, 3) at -90 keeps scale 1
    /// while (0.5, 3) at -99.46 flips.
    /// </summary>
    [Theory]
    [InlineData(-3f, 0f, 0f, 1f)]       // left of the Bonko, aiming right
    [InlineData(3f, 0f, 180f, -1f)]     // right of it, aiming left: mirrored
    [InlineData(-3f, 3f, -45f, 1f)]
    [InlineData(3f, 3f, -135f, -1f)]
    [InlineData(0f, 3f, -90f, 1f)]      // exactly 90 is not past it
    [InlineData(0.5f, 3f, -99.46f, -1f)]
    [InlineData(-0.5f, 3f, -80.54f, 1f)]
    public void The_first_frame_aims_at_the_Bonko_and_mirrors_past_90_degrees(float x, float y, float angle, float scaleY)
    {
        using var r = new Room();
        r.Press(x, y);

        Vector3Comparer.AssertAngle(angle, r.Angle);
        // Mirroring is done by the Y scale alone, not by turning the gun about its Y axis.
        Assert.Equal(0f, r.Hold.rotateAngle.Y);
        Assert.Equal(scaleY, r.Gun.LocalScale.Y);
        Assert.Equal(scaleY, r.Flash.LocalScale.Y);
        // Reads the direction back from the transform, so the stored angle can't be right while
        // the gun itself points elsewhere.
        Vector3Comparer.AssertAngle(angle, Vector3Comparer.AngleOf(r.Gun.Right));
    }

    [Fact]
    public void The_offset_is_added_to_the_aim_once_not_every_frame()
    {
        using var r = new Room(rotationOffset: 20f);
        r.Press(-3f, 0f);
        // An offset added per frame would pass 90 degrees within these ten frames, failing the
        // angle and flipping the scale.
        r.F.Step(10);
        Assert.Equal(20f, r.Angle, 2);
        Assert.Equal(1f, r.Gun.LocalScale.Y);
    }

    [Fact]
    public void Pointer_moves_within_0_1_of_the_last_aim_point_do_not_re_aim()
    {
        using var r = new Room();
        r.Press(-3f, 0f);
        // Both moves are measured from the press at (-3, 0): this one is 0.09 away, the next about
        // 0.07.
        r.Move(-3f, 0.09f);
        r.Move(-3.05f, 0.05f);
        // A re-aim would show only a frame later, so these steps give a wrong one time to appear.
        r.F.Step(2);
        Assert.Equal(0f, r.Angle, 2);
        Assert.Equal(new Vector3(-3f, 0f, 0f), r.Hold.old, new Vector3Comparer(0.001f));
    }

    [Fact]
    public void Creeping_moves_re_aim_once_they_add_up_past_0_1_from_the_last_aim_point()
    {
        using var r = new Room();
        r.Press(-3f, 0f);
        r.Move(-3f, 0.06f);
        r.F.Step();
        Assert.Equal(0f, r.Angle, 2);

        r.Move(-3f, 0.12f); // 0.12 from where the aim was last set, 0.06 from the last frame
        r.F.Step();
        // The gun sits at (-3, 0) and the pointer straight above it, so even a 0.12 offset gives a
        // full 90 degrees.
        Assert.Equal(90f, r.Angle, 1);
        Assert.Equal(-3f, r.Hold.old.X, 3);
        Assert.Equal(0.12f, r.Hold.old.Y, 3);
    }

    [Fact]
    public void A_re_aim_points_at_the_pointer_and_its_angle_shows_on_the_next_frame()
    {
        using var r = new Room();
        r.Press(-3f, 0f);
        // From the gun at (-3, 0) the pointer is now at offset (2, 2), which is 45 degrees.
        r.Move(-1f, 2f);
        Assert.Equal(0f, r.Angle, 2); // the new axis is set, the angle follows
        r.F.Step();
        Assert.Equal(45f, r.Angle, 1);
        Assert.Equal(1f, r.Gun.LocalScale.Y);

        r.Move(-6f, 0f); // behind the gun: past 90, mirrored
        r.F.Step();
        // Straight left may come out as 180 or -180, so the angle is compared modulo a full turn.
        Vector3Comparer.AssertAngle(180f, r.Angle);
        Assert.Equal(-1f, r.Gun.LocalScale.Y);
        Assert.Equal(-1f, r.Flash.LocalScale.Y);
    }

    [Fact]
    public void A_new_press_places_and_aims_the_weapon_afresh()
    {
        using var r = new Room();
        r.Press(-3f, 0f);
        Assert.True(r.Hold.isInit);
        r.Up();
        Assert.False(r.Hold.isInit);

        r.Press(5f, 2f);
        Assert.Equal(new Vector3(5f, 2f, 0f), r.Gun.Position, new Vector3Comparer(0.001f));
        // The new aim runs from (5, 2) back to the origin, which is leftward, so the gun is
        // mirrored.
        Assert.Equal(-1f, r.Gun.LocalScale.Y);
    }

    [Fact]
    public void Enabling_marks_holding_and_clears_the_placement()
    {
        using var r = new Room();
        r.Press(-3f, 0f);
        // No frame is stepped from here on: the flags must change as Enabled is set, and a frame
        // with the press still down could place the gun again.
        r.Hold.Enabled = false;
        Assert.False(r.Hold.isHolding);
        r.Hold.Enabled = true;
        Assert.True(r.Hold.isHolding);
        Assert.False(r.Hold.isInit);
    }
}

/// <summary>Component-wise closeness of vectors, and the angle of a direction in degrees.</summary>
sealed class Vector3Comparer : IEqualityComparer<Vector3>
{
    readonly float _tolerance;

    public Vector3Comparer(float tolerance) { _tolerance = tolerance; }

    public bool Equals(Vector3 a, Vector3 b) =>
        MathF.Abs(a.X - b.X) <= _tolerance && MathF.Abs(a.Y - b.Y) <= _tolerance && MathF.Abs(a.Z - b.Z) <= _tolerance;

    /// <summary>
    /// Values within tolerance of each other must share a hash, and closeness can't be split into
    /// buckets, so all vectors get the same one.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;

    public static float AngleOf(Vector3 direction) => MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI;

    /// <summary>Equal within 0.1 degree, taking −180 and 180 as the same.</summary>
    public static void AssertAngle(float expected, float actual)
    {
        // Wraps the difference into -180 to 180 before taking its size. The 540 keeps the left
        // side of the second remainder positive, since C# remainders keep their sign. A difference
        // of 350 gives 890 % 360 - 180 = -10, so 10 degrees; one of -360 gives 0.
        var d = MathF.Abs(((actual - expected) % 360f + 540f) % 360f - 180f);
        Assert.True(d < 0.1f, $"Expected {expected} degrees, got {actual}.");
    }
}
