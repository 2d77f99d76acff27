/*
 * Drives the drag components with scripted pointer presses and reads back the spring, the bodies
 * and the log. Each test first switches off the fixture's own dragger so that only the component
 * under test answers the pointer, then steps once so new components and bodies are live before
 * input arrives. Input is only queued by the press, move and release calls, so each must be
 * followed by a step before its effect is asserted. The tests share a collection, which keeps
 * xUnit from running them in parallel with others that touch the same statics.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Physics;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Touch;

[Collection("Game statics")]
public class SimpleDraggerTests
{
    /// <summary>Which layer each spring dragger takes, the name of its spring object and its spring settings.</summary>
    [Theory]
    [InlineData(false, 7, DragRigidbody2DComponent.DraggerName, 0.2f, 0.5f)]
    [InlineData(true, 8, CameraDragRigidbody2D.DraggerName, 0f, 1f)]
    public void ASpringDraggerTakesBodiesOfItsLayerAndGivesTheirDragBackOnRelease(bool onCamera, int layer, string name, float distance, float damping)
    {
        using var f = new DragFixture();
        f.Dragger.Enabled = false;
        Component dragger = onCamera
            ? f.Camera.SceneObject.AddComponent<CameraDragRigidbody2D>()
            : f.Camera.SceneObject.AddComponent<DragRigidbody2DComponent>();
        var wrongLayer = f.Box("Other layer", new Vector2(-3, 0));
        // The refused body sits on the layer the other dragger takes: 8 when this one takes 7, and
        // 7 when it takes 8. A dragger that accepted both layers would fail here.
        wrongLayer.SceneObject.Layer = layer == 7 ? 8 : 7;
        var body = f.Box("Taken", new Vector2(2, 0));
        body.SceneObject.Layer = layer;
        // The two drags differ from each other, so a release that swapped linear and angular drag
        // would be caught as well as one that forgot them.
        body.LinearDrag = 0.25f;
        body.AngularDrag = 0.75f;
        f.Step();

        f.Input.PressPrimary(f.Screen(new Vector2(-3, 0)));
        f.Step();
        f.Input.ReleasePrimary();
        f.Step();
        // The spring object is looked up by name, so null shows that the refused press left none
        // behind. It must come before the second press, which does create one.
        Assert.Null(f.Host.FindObject(name));

        f.Input.PressPrimary(f.Screen(new Vector2(2, 0)));
        f.Step();
        var spring = f.Host.FindObject(name)!.GetComponent<SpringJoint2D>()!;
        Assert.Same(body, spring.ConnectedBody);
        Assert.Equal(distance, spring.Distance);
        Assert.Equal(damping, spring.DampingRatio);
        Assert.Equal(BodyType2D.Kinematic, spring.AttachedRigidBody!.BodyType);
        Assert.NotEqual(0.25f, body.LinearDrag);
        Assert.NotEqual(0.75f, body.AngularDrag);

        // Holding and moving the pointer up pulls the body after it.
        f.Input.MovePrimary(f.Screen(new Vector2(2, 3)));
        f.Step(60);
        // The body starts at height 0 and the pointer is held at 3. Passing 1 proves the pull
        // without depending on exactly how the spring swings.
        Assert.True(body.Position.Y > 1f, $"{dragger} should pull the body up, at {body.Position}");

        f.Input.ReleasePrimary();
        // Several frames are given for the release to be noticed and the stored drags to be
        // written back before they are compared.
        f.Step(8);
        Assert.Null(spring.ConnectedBody);
        Assert.Equal(0.25f, body.LinearDrag);
        Assert.Equal(0.75f, body.AngularDrag);
    }

    [Fact]
    public void KinematicBodiesAreRefusedAndTheCentreOfMassNoteIsLogged()
    {
        using var f = new DragFixture();
        f.Dragger.Enabled = false;
        var dragger = f.Camera.SceneObject.AddComponent<DragRigidbody2DComponent>();
        dragger.attachToCenterOfMass = true;
        var kinematic = f.Box("Kinematic", new Vector2(-2, 0));
        kinematic.BodyType = BodyType2D.Kinematic;
        kinematic.SceneObject.Layer = 7;
        var dynamic = f.Box("Dynamic", new Vector2(2, 0));
        dynamic.SceneObject.Layer = 7;
        f.Step();

        // Capture starts after the setup step, so the empty check below sees only what the refused
        // press logs, not start-up messages.
        using var log = Log.Capture();
        f.Input.PressPrimary(f.Screen(new Vector2(-2, 0)));
        f.Step();
        f.Input.ReleasePrimary();
        f.Step();
        Assert.Null(dragger.springJoint);
        Assert.Empty(log.Entries);

        f.Input.PressPrimary(f.Screen(new Vector2(2, 0)));
        f.Step();
        Assert.Same(dynamic, dragger.springJoint!.ConnectedBody);
        // The note is looked for only after the dynamic body is taken; the earlier empty log shows
        // that a refused press does not write it.
        Assert.Contains(log.Entries, e => e.Text == DragRigidbody2DComponent.CenterOfMassNote);
    }

    [Fact]
    public void DragRagdollPartPushesItsSpringsBodyTowardsThePointerWhileHeld()
    {
        using var f = new DragFixture();
        f.Dragger.Enabled = false;
        var torso = f.Box("Torso", Vector2.Zero);
        var hand = f.Box("Hand", new Vector2(1, 0), size: 0.5f);
        var spring = hand.SceneObject.AddComponent<SpringJoint2D>();
        spring.ConnectedBody = torso;
        // The bodies start 1 apart, which equals the spring's length, so it begins at rest. The
        // same value must turn up in the puller's springDistance after the first step.
        spring.Distance = 1f;
        var puller = hand.SceneObject.AddComponent<DragRagdollPart>();
        f.Step();
        Assert.Same(spring, puller.springJoint);
        Assert.Equal(1f, puller.springDistance);

        f.Step(20);
        // This is the baseline: twenty frames without a press leave the torso with no vertical
        // speed, so the upward speed below comes from the held pointer.
        Assert.Equal(0f, torso.Velocity.Y, 3);
        f.Input.PointerDown(f.Screen(new Vector2(1, 4)));
        f.Step(20);
        Assert.True(torso.Velocity.Y > 0.5f, $"the torso should be pushed up, at {torso.Velocity}");
    }
}
