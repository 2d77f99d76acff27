/*
 * Tests the object tree and what is built on it: component lookups, scene loading, messages by
 * method name, templates and the object pool. Each test makes a HeadlessHost first, because a new
 * SceneObject is then placed in that host's active scene. Small nested components serve as probes
 * that record calls or values. The tests look at results through the public lookups, so they also
 * hold the rules about inactive, kept and destroyed objects together.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;

namespace Thumplet.Engine.Tests.Core;

public class HierarchyTests
{
    public class Marker : Component { public int Value; }
    public class Other : Component { }

    /// <summary>
    /// Records each delivered message in order. The handlers are private and OnHit is overloaded,
    /// so SendMessage has to find non-public methods and choose by the argument's type.
    /// </summary>
    public class Listener : Component
    {
        public List<string> Got = new();
        void OnStartDrag() => Got.Add("start");
        void OnHit(int amount) => Got.Add("hit " + amount);
        void OnHit(string text) => Got.Add("text " + text);
    }

    [Fact]
    public void LookupsOnSelfParentsAndChildren_RespectInactive()
    {
        var host = new HeadlessHost();
        var root = new SceneObject("Root");
        var mid = new SceneObject("Mid", root);
        var leaf = new SceneObject("Leaf", mid);
        root.AddComponent<Marker>().Value = 1;
        leaf.AddComponent<Marker>().Value = 3;

        Assert.Equal(3, leaf.GetComponentInParent<Marker>()!.Value); // self counts first
        Assert.Equal(1, mid.GetComponentInParent<Marker>()!.Value);
        Assert.Equal(3, mid.GetComponentInChildren<Marker>()!.Value);
        Assert.Null(mid.GetComponent<Marker>());

        // Switching mid off hides the leaf below it too, although the leaf itself was not touched.
        // Lookups then find only the root's marker unless includeInactive is passed, when both are
        // found.
        mid.SetActive(false);
        Assert.Null(mid.GetComponentInChildren<Marker>());
        Assert.Equal(3, mid.GetComponentInChildren<Marker>(includeInactive: true)!.Value);
        Assert.Single(root.GetComponentsInChildren<Marker>());
        Assert.Equal(2, root.GetComponentsInChildren<Marker>(includeInactive: true).Count);
        Assert.Single(host.Engine.FindAll<Marker>());
        Assert.Equal(2, host.Engine.FindAll<Marker>(includeInactive: true).Count);
    }

    /// <summary>
    /// Kept objects no longer go away with their scene, yet FindAll must search them along with the
    /// active scene. The unmarked object is destroyed by the load, so exactly one Marker is left.
    /// </summary>
    [Fact]
    public void FindAllCoversObjectsKeptAcrossLoads()
    {
        var host = new HeadlessHost();
        var kept = new SceneObject("Kept");
        kept.AddComponent<Marker>();
        host.Engine.Scenes.KeepAcrossLoads(kept);
        var lost = new SceneObject("Lost");
        lost.AddComponent<Marker>();

        host.LoadScene("Next", s => new SceneObject("Fresh").AddComponent<Other>());

        Assert.True(lost.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Single(host.Engine.FindAll<Marker>());
        Assert.Single(host.Engine.FindAll<Other>());
        Assert.Equal("Next", host.Scene.Name);
        Assert.NotNull(host.Scene.Find("Fresh"));
    }

    /// <summary>
    /// Load called from OnUpdate must wait until the frame is over; switching at once would destroy
    /// the component while its own method is running. After that one step the new scene is active
    /// and the old object destroyed.
    /// </summary>
    [Fact]
    public void SceneLoadAskedInsideAFrameHappensAtItsEnd()
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("B", s => new SceneObject("InB"));
        var a = new SceneObject("InA");
        var asker = a.AddComponent<LoadAsker>();
        host.Step();
        Assert.True(asker.SawOldSceneAfterAsking);
        Assert.Equal("B", host.Scene.Name);
        Assert.True(a.IsDestroyed);
    }

    public class LoadAsker : Component
    {
        public bool SawOldSceneAfterAsking;
        protected internal override void OnUpdate()
        {
            // Asks once only. The flag is set from a lookup made straight after the request, so it
            // turns true only if the old scene is still the active one at that point.
            if (SawOldSceneAfterAsking) return;
            Host.Scenes.Load("B");
            SawOldSceneAfterAsking = Host.Scenes.Active.Find("InA") != null;
        }
    }

    [Fact]
    public void SendMessageReachesEveryComponentWithTheMethod()
    {
        var host = new HeadlessHost();
        var o = new SceneObject("Part");
        var a = o.AddComponent<Listener>();
        o.AddComponent<Marker>();
        var b = o.AddComponent<Listener>();

        o.SendMessage("OnStartDrag");
        o.SendMessage("OnHit", 5);
        o.SendMessage("OnHit", "x");
        // A name that no component has is ignored without an exception. The Marker on the object
        // has no handlers either, and must not stop the second Listener from being reached.
        o.SendMessage("NoSuchMethod");

        Assert.Equal(new[] { "start", "hit 5", "text x" }, a.Got);
        Assert.Equal(a.Got, b.Got);

        // An inactive object gets no messages, so the count stays at the three already received.
        o.SetActive(false);
        o.SendMessage("OnStartDrag");
        Assert.Equal(3, a.Got.Count);
    }

    [Fact]
    public void TemplatesBuildFreshTreesAtAPose()
    {
        var host = new HeadlessHost();
        var template = new Thumplet.Engine.Content.ObjectTemplate("Thing", root =>
        {
            root.AddComponent<Marker>().Value = 7;
            var arm = new SceneObject("Arm", root);
            arm.Transform.LocalPosition = new Vector3(1, 0, 0);
        });
        host.Engine.Resources.Register(template);

        var parent = new SceneObject("Holder");
        parent.Transform.Position = new Vector3(10, 0, 0);
        // The pose is in world space: the parent stands at x = 10, yet the object ends at (0, 12,
        // 0). Turning by 90° about Z takes the arm's local (1, 0, 0) to (0, 1, 0), which puts it
        // at (0, 13, 0).
        var a = host.Engine.Instantiate("Thing", new Vector3(0, 12, 0), Transform.FromZ(90), parent)!;
        var b = host.Engine.Instantiate("Thing", Vector3.Zero, Quaternion.Identity)!;

        Assert.NotSame(a, b);
        Assert.Equal("Thing", a.Name);
        Assert.Same(parent, a.Parent);
        AssertNear(new Vector3(0, 12, 0), a.Transform.Position);
        AssertNear(new Vector3(0, 13, 0), a.Transform.Find("Arm")!.Position); // arm turned by 90°
        Assert.Equal(7, b.GetComponent<Marker>()!.Value);

        using var cap = Thumplet.Engine.Diagnostics.Log.Capture();
        // An unknown template name gives null and exactly one log entry.
        Assert.Null(host.Engine.Instantiate("Missing", Vector3.Zero, Quaternion.Identity));
        Assert.Single(cap.Entries);
    }

    /// <summary>
    /// Shows how a pooled component resets itself: state is cleared in OnEnable, which runs on each
    /// spawn, as a reused object isn't built again by its template.
    /// </summary>
    public class ResetOnEnable : Component
    {
        public int Enables;
        public int Hits;
        protected internal override void OnEnable() { Enables++; Hits = 0; }
    }

    [Fact]
    public void PoolReusesReturnedObjectsAndResetsThem()
    {
        var host = new HeadlessHost();
        var template = new Thumplet.Engine.Content.ObjectTemplate("Bullet", r => r.AddComponent<ResetOnEnable>());
        var pool = host.Engine.Pool;

        var first = pool.Spawn(template, new Vector3(1, 2, 0));
        first.GetComponent<ResetOnEnable>()!.Hits = 5;
        pool.Return(first);
        Assert.False(first.ActiveSelf);
        Assert.Equal(1, pool.FreeCount(template));

        var again = pool.Spawn(template, new Vector3(3, 4, 0));
        Assert.Same(first, again);
        Assert.Equal(0, again.GetComponent<ResetOnEnable>()!.Hits);
        // One enable comes from the first spawn and one from the reuse, so the return must really
        // have deactivated the object in between.
        Assert.Equal(2, again.GetComponent<ResetOnEnable>()!.Enables);
        AssertNear(new Vector3(3, 4, 0), again.Transform.Position);

        pool.Return(again);
        pool.Return(again); // twice: kept once
        Assert.Equal(1, pool.FreeCount(template));
        // The free list holds one object, so the first spawn reuses it and the second has to build
        // another. Had the double return stored it twice, both calls would give the same object to
        // two users.
        Assert.NotSame(pool.Spawn(template, Vector3.Zero), pool.Spawn(template, Vector3.Zero));
    }

    [Fact]
    public void PoolRoundTripsLeaveTheHierarchyAlone()
    {
        // Returning and spawning must not move objects between child lists (each move searches one),
        // so a busy pool costs the same with ten live bullets as with a thousand.
        var host = new HeadlessHost();
        var template = new Thumplet.Engine.Content.ObjectTemplate("Bullet", r => { });
        var pool = host.Engine.Pool;
        var parent = new SceneObject("Gun");
        var live = new List<SceneObject>();
        for (int i = 0; i < 50; i++) live.Add(pool.Spawn(template, Vector3.Zero));
        var child = pool.Spawn(template, Vector3.Zero, parent);
        // Counted while everything is live, so any move during return or respawn shows up as a
        // different number.
        var roots = host.Engine.Scenes.Active.RootObjects.Count;

        foreach (var o in live) pool.Return(o);
        pool.Return(child);
        Assert.Equal(roots, host.Engine.Scenes.Active.RootObjects.Count);
        // A returned child stays under its parent, merely inactive; this is what lets the next
        // spawn there skip the move.
        Assert.Same(parent.Transform, child.Transform.Parent);

        // A spawn under the parent it already has, or at the top level it already is in, moves nothing.
        Assert.Same(child, pool.Spawn(template, Vector3.Zero, parent));
        // Fifty objects were returned and fifty are asked for, so the root count stays equal only
        // if each one is reused where it already stands.
        for (int i = 0; i < 50; i++) pool.Spawn(template, Vector3.Zero);
        Assert.Equal(roots, host.Engine.Scenes.Active.RootObjects.Count);
        Assert.Equal(1, parent.Transform.ChildCount);
    }

    /// <summary>
    /// The pooled object was created in the first scene and lies inactive when that scene is
    /// replaced. Whatever the pool hands out afterwards must be alive and belong to the new scene;
    /// whether it is the same object is left open.
    /// </summary>
    [Fact]
    public void PoolSurvivesSceneLoad()
    {
        var host = new HeadlessHost();
        var template = new Thumplet.Engine.Content.ObjectTemplate("Fx", r => { });
        var o = host.Engine.Pool.Spawn(template, Vector3.Zero);
        host.Engine.Pool.Return(o);
        host.LoadScene("Other", s => { });
        var fresh = host.Engine.Pool.Spawn(template, Vector3.Zero);
        Assert.False(fresh.IsDestroyed);
        Assert.Equal("Other", fresh.Scene.Name);
    }

    /// <summary>
    /// Compares by distance because rotations leave small float errors: the turned arm need not
    /// land on exactly 0 in x.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual, float eps = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");
}
