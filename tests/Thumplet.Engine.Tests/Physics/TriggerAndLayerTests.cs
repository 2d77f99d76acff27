/*
 * Runs small physics scenes for a fixed number of steps and judges the outcome by where a body
 * ends up and, in some tests, by the contact notices a NoticeLog collected. Each test builds its
 * own PhysicsScene, so layer settings do not leak between tests. Logs are attached before
 * stepping, because the asserts count notices from the first contact on.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;

namespace Thumplet.Engine.Tests.Physics;

public class TriggerAndLayerTests
{
    [Fact]
    public void BallFallingThroughATrigger_BeginsAndEndsOnBothSides_WithoutBeingStopped()
    {
        var s = new PhysicsScene();
        var zone = s.Box("Zone", new Vector2(0f, 0f), new Vector2(4f, 1f), body: null);
        zone.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        var zoneLog = zone.AddComponent<NoticeLog>();
        var ball = s.Ball("Ball", new Vector2(0f, 2f), 0.25f);
        var ballLog = ball.AddComponent<NoticeLog>();

        s.Steps(60);
        Assert.Equal(new[] { "trigger-begin", "trigger-end" }, ballLog.Notices.Select(n => n.Kind));
        Assert.Equal(new[] { "trigger-begin", "trigger-end" }, zoneLog.Notices.Select(n => n.Kind));
        Assert.Equal("Zone", ballLog.Notices[0].Other);
        Assert.Equal("Ball", zoneLog.Notices[0].Other);
        // The zone spans y from -0.5 to 0.5, so a ball below -1 has left it completely.
        Assert.True(ball.Transform.Position.Y < -1f);
    }

    [Fact]
    public void TurningATriggerSolid_MakesItCollide()
    {
        var s = new PhysicsScene();
        // The top of the zone is at y = 0, so a ball of radius 0.25 must come to rest near y =
        // 0.25.
        var zone = s.Box("Zone", new Vector2(0f, -0.5f), new Vector2(4f, 1f), body: null);
        var col = zone.GetComponent<BoxCollider2D>()!;
        col.IsTrigger = true;
        col.IsTrigger = false;
        var ball = s.Ball("Ball", new Vector2(0f, 1f), 0.25f);
        s.Steps(60);
        Assert.InRange(ball.Transform.Position.Y, 0.2f, 0.3f);
    }

    [Theory]
    [InlineData(3, 3, true, true)]
    [InlineData(3, 4, true, true)]
    [InlineData(3, 4, false, false)]
    [InlineData(5, 5, false, false)]
    [InlineData(0, 31, false, false)]
    public void LayerMatrix_DecidesWhetherABoxLandsOrFallsThrough(int boxLayer, int floorLayer, bool collide, bool lands)
    {
        var s = new PhysicsScene();
        s.Physics.Settings.SetLayersCollide(boxLayer, floorLayer, collide);
        // Reads the pair in swapped order to prove that the matrix is symmetric.
        Assert.Equal(collide, s.Physics.Settings.GetLayersCollide(floorLayer, boxLayer));
        s.Floor(layer: floorLayer);
        var box = s.Box("Box", new Vector2(0f, 1f), Vector2.One, layer: boxLayer);
        var log = box.AddComponent<NoticeLog>();
        s.Steps(80);
        Assert.Equal(lands, box.Transform.Position.Y > 0f);
        Assert.Equal(lands ? 1 : 0, log.Count("begin"));
    }

    [Fact]
    public void ChangingTheObjectLayer_RefreshesItsFilter()
    {
        var s = new PhysicsScene();
        s.Physics.Settings.SetLayersCollide(0, 9, false);
        s.Floor(layer: 0);
        var box = s.Box("Box", new Vector2(0f, 0.5f), Vector2.One, layer: 0);
        var log = box.AddComponent<NoticeLog>();
        s.Steps(30);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);

        // The box is already resting on the floor, so the change must also end a live contact,
        // which the single "end" notice confirms.
        box.Layer = 9;
        s.Steps(40);
        Assert.True(box.Transform.Position.Y < -1f);
        Assert.Equal(1, log.Count("end"));
    }

    [Fact]
    public void ChangingTheMatrixLater_AffectsExistingColliders()
    {
        var s = new PhysicsScene();
        s.Floor(layer: 2);
        var box = s.Box("Box", new Vector2(0f, 0.5f), Vector2.One, layer: 7);
        s.Steps(20);
        // The pair is given as box then floor, after 20 steps with both colliders already in
        // place.
        s.Physics.Settings.SetLayersCollide(7, 2, false);
        s.Steps(40);
        Assert.True(box.Transform.Position.Y < -1f);
    }
}
