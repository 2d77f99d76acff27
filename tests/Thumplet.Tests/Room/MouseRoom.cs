using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Input;
using Thumplet.Engine.Rendering;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Room;

/// <summary>
/// The real room as the game starts it, played with the desktop's mouse mapper, as a player at the
/// window would. Dispose clears the room's static instances for the next test.
/// </summary>
public sealed class MouseRoom : IDisposable
{
    readonly string _data = Path.Combine(Path.GetTempPath(), "thumplet-room-" + Guid.NewGuid().ToString("N"));

    public MouseRoom()
    {
        EventDispatcher.Clear();
        Singleton<AnalyticsManager>.ResetForTests();
        SaveLoadData.ResetForTests();
        Host.Engine.ScreenSize = new Vector2(1280, 720);
        Host.Engine.Input.Source = Mouse;
        new GameSetup(Host.Engine, new GameSetup.Settings(_data, false)).Start();
        // The rating prompt after the first knock-out waits for the player; these tests are about the room.
        DEFMainData.Instance.LevelShowRate = 1000;
        // The weapon keys take up owned weapons only: this player owns the arsenal, in catalogue order.
        foreach (var w in DEFMainData.Instance.Weapon.Weapons) w.Unlock = true;
        // The Bonko lands and stands before the player acts.
        Host.RunSeconds(2f);
    }

    public HeadlessHost Host { get; } = new();
    public MouseTouchMapper Mouse { get; } = new();
    public EngineHost Engine => Host.Engine;

    public RagdollController Bonko => GameController.Instance!.CurrentRagdoll!;

    /// <summary>A part of the current Bonko by its object name ("Bonko_Body", "Bonko_Hand_L", …).</summary>
    public SceneObject Part(string name) =>
        Bonko.Transform.Find(name)?.SceneObject ?? throw new InvalidOperationException("No part " + name);

    public Vector2 ScreenOf(Vector3 world)
    {
        var s = Camera.MainOf(Engine)!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public Vector2 ScreenOf(SceneObject part) => ScreenOf(part.Transform.Position);

    public Vector2 WorldOf(Vector2 screen)
    {
        var w = Camera.MainOf(Engine)!.ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Vector2(w.X, w.Y);
    }

    /// <summary>Moves the cursor and steps one frame, as a hand on the mouse does.</summary>
    public void MoveTo(Vector2 screen, int frames = 1)
    {
        Mouse.MoveCursor(screen);
        Host.Step(frames);
    }

    public void Click(MouseButton button, Vector2 screen)
    {
        Mouse.MoveCursor(screen);
        Mouse.ButtonDown(button);
        Mouse.ButtonUp(button);
        Host.Step();
    }

    /// <summary>Picks a catalogue weapon with its number key.</summary>
    public void PickWeapon(Key key)
    {
        Mouse.KeyDown(key);
        Mouse.KeyUp(key);
        Host.Step(2);
    }

    public void Dispose()
    {
        var engine = Host.Engine;
        foreach (var scene in new[] { engine.Scenes.Active, engine.Scenes.Persistent })
            foreach (var root in scene.RootObjects.ToArray()) engine.Destroy(root);
        Host.Step();
        EventDispatcher.Clear();
        Singleton<AnalyticsManager>.ResetForTests();
        SaveLoadData.ResetForTests();
        try { Directory.Delete(_data, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
