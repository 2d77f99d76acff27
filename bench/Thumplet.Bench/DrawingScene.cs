using System.Diagnostics;
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Input;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.UI;
using Vorlane.Thumplet;
using Vorlane.Thumplet.BulletHoles;

namespace Thumplet.Bench;

/// <summary>
/// The drawing model of a busy room, headless: the real room with the Bonko, the minigun firing at
/// it for ten seconds, then topped up to about a hundred bullets in flight and a hundred holes; then the world and the
/// interface collected into batches every frame as the window does it (pictures as one quad each),
/// with the play frozen so every measured frame draws the same scene. Prints the cost per frame,
/// quads and triangles, batches (texture switches, all pictures sharing the atlas), bytes allocated;
/// and, for comparison, the triangles the same frame has with every picture tessellated.
/// </summary>
internal static class DrawingScene
{
    const int Frames = 2000;

    public static int Run()
    {
        Log.EchoToConsole = false;
        var dataDir = Path.Combine(Path.GetTempPath(), "thumplet-bench-draw-" + Environment.ProcessId);
        Directory.CreateDirectory(dataDir);
        try { return Measure(dataDir); }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    static int Measure(string dataDir)
    {
        var headless = new HeadlessHost(seed: 7, frameTime: 1f / 60f);
        var host = headless.Engine;
        host.ScreenSize = new Vector2(1280, 720);
        new GameSetup(host, new GameSetup.Settings(dataDir, Offline: false)).Start();
        if (!host.Resources.Contains(FirearmsContent.Folder + "MiniGun")) FirearmsContent.Register(host);
        var input = ScriptedInput.AttachTo(host);
        headless.Step(30);
        var model = DEFMainData.Instance?.Weapon;
        var picked = false;
        if (model?.Weapons != null)
            foreach (var w in model.Weapons)
                if (w.IDDataResource == "MiniGun") { model.EquipWeapon(w.ID, () => EventDispatcher.PostEvent(EventID.select_weapon, "MiniGun")); picked = true; }
        if (!picked) { Console.WriteLine("drawing scene: no minigun in the catalogue; skipped."); return 1; }

        var cam = InputController.Instance?.MainCamera;
        var at = cam?.WorldToScreenPoint(new Vector3(-11f, -3f, 0f)) ?? new Vector3(200f, 300f, 0f);
        input.PressPrimary(new Vector2(at.X, at.Y));
        for (int i = 0; i < 600; i++)
        {
            var bonko = BonkoInstance.Instance;
            if (i > 2 && cam != null && bonko != null && !bonko.IsDestroyed)
            {
                var s = cam.WorldToScreenPoint(bonko.Transform.Position);
                input.MovePrimary(new Vector2(s.X, s.Y));
            }
            headless.Step();
            var receiver = GameController.Instance?.CurrentRagdoll?.SceneObject.GetComponent<RagdollDamagedReceiver>();
            if (receiver != null) receiver.currentHealth = receiver.maxHealth;
        }
        // Firing alone keeps a few dozen bullets in the air; top the room up to the busy scene it prices:
        // bullets flying up from mid-room (they are frozen below) and holes spread over the back wall.
        var gun = WeaponController.Instance?.GetCurrentWeapon() as FireArmsWeaponBase;
        var random = new Random(7);
        if (gun?.bulletPrefab is { } bulletTemplate)
            for (int i = Live<FireArmBullet>(host); i < 100; i++)
                host.Pool.Spawn(bulletTemplate, new Vector3(random.NextSingle() * 24f - 12f, random.NextSingle() * 6f - 2f, 0f),
                    Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f + random.NextSingle() * 1.9f));
        var holeTemplate = BulletHoleContent.Register(host);
        for (int i = Live<BulletHoleFade>(host); i < 100; i++)
            host.Pool.Spawn(holeTemplate, new Vector3(random.NextSingle() * 30f - 15f, random.NextSingle() * 10f - 2f, 0f), Quaternion.Identity);
        headless.Step(2);
        var bullets = Live<FireArmBullet>(host);
        var holes = Live<BulletHoleFade>(host);

        var world = new RenderWorld();
        var batch = new TriangleBatch { PicturesAsQuads = true };
        var ui = new TriangleBatch { PicturesAsQuads = true };
        var camera = Camera.MainOf(host)!;
        void Frame()
        {
            var view = camera.VisibleWorldRect;
            world.Collect(host, camera.CullingMask);
            batch.Clear();
            world.AppendTo(batch, new Bounds2D(view.Min, view.Max));
            ui.Clear();
            var items = InterfaceEvents.Of(host).BuildDrawList();
            for (int i = 0; i < items.Count; i++)
                if (items[i] is { Image.Sprite: { HasContent: true } sprite } item)
                {
                    var r = item.DrawCorners.Bounds;
                    sprite.AppendToRect(ui, new Bounds2D(r.Min, r.Max), item.Color);
                }
            ui.Finish();
        }

        for (int i = 0; i < 200; i++) Frame();
        var bytes0 = GC.GetAllocatedBytesForCurrentThread();
        var t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < Frames; i++) Frame();
        var t1 = Stopwatch.GetTimestamp();
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - bytes0) / (double)Frames;
        var micros = (t1 - t0) * 1_000_000.0 / Stopwatch.Frequency / Frames;

        var quads = batch.PictureQuadCount + ui.PictureQuadCount;
        var triangles = (batch.VertexCount + ui.VertexCount) / 3 - 2 * quads;
        var batches = Batches(batch) + Batches(ui);

        var tessellated = new TriangleBatch();
        world.AppendTo(tessellated, new Bounds2D(camera.VisibleWorldRect.Min, camera.VisibleWorldRect.Max));

        Console.WriteLine();
        Console.WriteLine($"Drawing scene: the room at 1280x720 with the Bonko, {bullets} live bullets and {holes} holes; {world.Count} world renderers.");
        Console.WriteLine($"  drawing model per frame: {micros:F1} µs, {bytes:F1} bytes allocated");
        Console.WriteLine($"  per frame: {quads} picture quads and {triangles} other triangles in {batches} batches (world and interface)");
        Console.WriteLine($"  the same world with every picture tessellated: {tessellated.TriangleCount} triangles");
        Console.WriteLine($"goal: 0 bytes per steady drawing frame ... {(bytes == 0 ? "met" : "MISSED")}");
        return 0;
    }

    /// <summary>Draw calls the window makes for a batch: pictures share the atlas, plain triangles fit any texture.</summary>
    static int Batches(TriangleBatch batch)
    {
        int n = 0;
        object? current = null;
        foreach (var run in batch.Runs)
        {
            object? key = run.Picture != null ? batch : run.Texture;
            if (key == null) { if (n == 0) n = 1; continue; }
            if (key != current) { n++; current = key; }
        }
        return n;
    }

    static int Live<T>(EngineHost host) where T : class
    {
        var n = 0;
        foreach (var c in host.FindAll<T>()) if (c is Component { IsActiveAndEnabled: true }) n++;
        return n;
    }
}
