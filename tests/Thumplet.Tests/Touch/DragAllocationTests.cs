/*
 * Holds two spring-stretching drags and a weapon press through 180 warm-up frames, then measures
 * further frames and expects no allocation.
 */
using System.Numerics;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Touch;

[Collection("Game statics")]
public class DragAllocationTests
{
    [Fact]
    public void HoldingTwoStretchingDragsAndAWeaponAllocatesNothingOnceWarm()
    {
        using var f = new DragFixture(frameTime: 1f / 60f);
        f.SelectWeapon(true);
        var torso = f.Box("Torso", Vector2.Zero);
        var hand = f.Box("Hand", new Vector2(2, 0), size: 0.5f);
        for (int i = 0; i < 2; i++)
        {
            var s = hand.SceneObject.AddComponent<Thumplet.Engine.Physics.SpringJoint2D>();
            s.ConnectedBody = torso;
            // The rest lengths are 1 and 1.1, both below the 1.2 checked at the end, so only
            // stretching can pass that check.
            s.Distance = 1f + i * 0.1f;
        }
        f.Input.Press(1, f.Screen(new Vector2(2, 0)));
        f.Input.Press(2, f.Screen(Vector2.Zero));
        f.Input.PressPrimary(f.Screen(new Vector2(-4, -4.5f)));   // the floor: holds the weapon
        f.Step();
        Assert.Equal(2, f.Dragger.drags.Count);
        Assert.True(f.Dragger.CheckActiveWeapon);

        f.StopJournal();
        int holds = 0;
        // Kept in a variable so that the same delegate can be removed later.
        Action<object?> countHolds = _ => holds++;
        EventDispatcher.AddListener(EventID.hold_weapon, countHolds);

        int frames = 0;
        void Frame(int frame)
        {
            // Moves the touches on a circle of 40 pixels, so the drags and the weapon point have
            // new input each frame.
            var wobble = new Vector2(MathF.Cos(frame * 0.1f), MathF.Sin(frame * 0.1f)) * 40f;
            f.Input.Move(1, f.Screen(new Vector2(3, 0)) + wobble);
            f.Input.MovePrimary(f.Screen(new Vector2(-4, -4.5f)) + wobble);
            f.Step();
            frames++;
        }
        for (int frame = 0; frame < 180; frame++) Frame(frame);
        var allocated = SteadyAllocation.Measure(60, i => Frame(180 + i));

        EventDispatcher.RemoveListener(EventID.hold_weapon, countHolds);
        // Frame counts its own calls, so this holds however many frames Measure runs.
        Assert.Equal(frames, holds);
        Assert.Equal(2, f.Dragger.drags.Count);
        Assert.True(hand.GetComponent<Thumplet.Engine.Physics.SpringJoint2D>()!.Distance > 1.2f, "the hand is being stretched");
        Assert.Equal(0, allocated);
    }
}
