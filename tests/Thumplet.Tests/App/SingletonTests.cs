/*
 * Pins down how Singleton finds, creates, keeps and replaces its one instance, using a manager
 * type made for these tests. The instance is static while each test builds its own host, so Fresh
 * creates a host and then clears the static before anything asks for Instance. The shared
 * collection keeps these tests from running in parallel with others that touch the same statics.
 */
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Vorlane.Thumplet;

namespace Thumplet.Tests.App;

public sealed class TestManager : Singleton<TestManager>
{
    /// <summary>
    /// Goes up once per OnCreate call, so a value of 1 shows that repeated use of Instance did not
    /// create again.
    /// </summary>
    public int Creations;

    protected override void OnCreate()
    {
        base.OnCreate();
        Creations++;
    }
}

[Collection("Game statics")]
public class SingletonTests
{
    static HeadlessHost Fresh()
    {
        var h = new HeadlessHost();
        TestManager.ResetForTests();
        return h;
    }

    [Fact]
    public void Instance_creates_one_object_named_after_the_type_and_keeps_it()
    {
        var h = Fresh();

        var a = TestManager.Instance;
        var b = TestManager.Instance;

        Assert.Same(a, b);
        Assert.Equal("TestManager", a.SceneObject.Name);
        Assert.Same(h.Engine.Scenes.Persistent, a.SceneObject.Scene);
        Assert.Equal(1, a.Creations);
    }

    [Fact]
    public void Instance_finds_a_manager_already_in_the_scene()
    {
        _ = Fresh();
        var placed = new SceneObject("Managers");
        var child = new SceneObject("Ads", placed).AddComponent<TestManager>();
        // Clearing the static after the component exists forces Instance to search the scene,
        // where the manager sits on a child object.
        TestManager.ResetForTests();

        Assert.Same(child, TestManager.Instance);
    }

    [Fact]
    public void A_second_copy_destroys_its_own_object()
    {
        var h = Fresh();
        var first = TestManager.Instance;

        var extra = new SceneObject("Extra");
        extra.AddComponent<TestManager>();
        // The duplicate is checked only after a frame has run.
        h.Step();

        Assert.True(extra.IsDestroyed);
        Assert.Same(first, TestManager.Instance);
        Assert.False(first.SceneObject.IsDestroyed);
    }

    [Fact]
    public void The_instance_survives_a_scene_load()
    {
        var h = Fresh();
        var manager = TestManager.Instance;

        h.LoadScene("Next", _ => { });
        h.Step();

        Assert.True(manager.IsAlive());
        Assert.Same(manager, TestManager.Instance);
    }

    [Fact]
    public void A_manager_of_an_earlier_host_does_not_count()
    {
        _ = Fresh();
        var old = TestManager.Instance;

        // No ResetForTests here: the static may still hold the first host's manager, and Instance
        // has to notice that it belongs to another engine.
        var h2 = new HeadlessHost();
        var now = TestManager.Instance;

        Assert.NotSame(old, now);
        Assert.Same(h2.Engine, now.Host);
    }
}
